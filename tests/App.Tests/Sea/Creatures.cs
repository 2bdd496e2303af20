/*
 * Lets the creature tests find a page's walker and read its bite and marker in one way, by
 * switching on the walker's type.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

/// <summary>What the creature page tests read of a loaded creature.</summary>
public static class Creatures
{
    public static TapWalker Walker(PageFixture p) => p.Root().GetComponentInChildren<TapWalker>()!;

    /// <summary>
    /// A type not listed here counts as not eating, as the submarine does.
    /// </summary>
    public static bool Eating(TapWalker walker) => walker switch
    {
        ShurkPointClickMovement s => s.IsEating,
        UdilshikPointClickMovement u => u.IsEating,
        PiranhaPointClickMovement r => r.IsEating,
        _ => false,
    };

    /// <summary>
    /// Null also stands for a walker type without a case here, such as the jellyfish.
    /// </summary>
    public static GameObject? Marker(TapWalker walker) => walker switch
    {
        SubmarinePointClickMovement s => s.CurrentMarker,
        ShurkPointClickMovement s => s.CurrentMarker,
        UdilshikPointClickMovement u => u.CurrentMarker,
        PiranhaPointClickMovement r => r.CurrentMarker,
        _ => null,
    };
}
