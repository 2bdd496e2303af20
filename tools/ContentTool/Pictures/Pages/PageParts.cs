/*
 * Resolves the scene and subject names used in page descriptions to objects held in two static
 * arrays. Scene and Subject both hand their array to Find, which ignores case and either returns
 * an entry or throws, so callers need no null check. The entries are built once with the class and
 * shared by later lookups.
 */
using LivePages.ContentTool.Pictures.Pages.Scenes;
using LivePages.ContentTool.Pictures.Pages.Subjects;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>The registry of backdrops and subjects a page description may name; a new one is a class plus a line here.</summary>
public static class PageParts
{
    private static readonly IPageScene[] Scenes =
    [
        new LandScene(),
        new SeaScene(),
        new SpaceScene(),
        new ChartScene(),
    ];

    private static readonly IPageSubject[] Subjects =
    [
        new TankSubject(),
        new WeaponSubject(),
        new BoatSubject(),
        new AircraftSubject(),
        new CarSubject(),
        new MachineSubject(),
        new DinosaurSubject(),
        new SpaceSubject(),
        new EarthSubject(),
        new SeaLifeSubject(),
        new AnimalSubject(),
    ];

    public static IPageScene Scene(string name) =>
        Find(Scenes, s => s.Names, name, "scene");

    public static IPageSubject Subject(string name) =>
        Find(Subjects, s => s.Names, name, "subject");

    public static IEnumerable<string> SceneNames => Scenes.SelectMany(s => s.Names);

    public static IEnumerable<string> SubjectNames => Subjects.SelectMany(s => s.Names);

    /// <summary>
    /// The first entry that lists the name wins, so array order decides if two entries share one.
    /// The label only feeds the error text.
    /// </summary>
    private static T Find<T>(T[] all, Func<T, IReadOnlyList<string>> names, string name, string what) =>
        all.FirstOrDefault(p => names(p).Contains(name, StringComparer.OrdinalIgnoreCase))
        ?? throw new ContentException($"{what} '{name}' is unknown (known: {string.Join(", ", all.SelectMany(names).Order(StringComparer.Ordinal))})");
}
