using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

/// <summary>Long waits of the shows, stepped in quarter seconds.</summary>
public static class Waits
{
    /// <summary>Asserts that no message comes until shortly before world time <paramref name="at"/>, and the picture shortly after.</summary>
    public static void FinishComesAt(this PageFixture p, double at, string picture)
    {
        float step = p.W.StepSeconds;
        p.W.StepSeconds = 0.25f;
        while (p.World.Time < at - 0.75) p.W.Step();
        Assert.Null(p.Message);
        while (p.World.Time < at + 0.25) p.W.Step();
        p.W.StepSeconds = step;
        Assert.Equal(picture, p.Message);
    }

    /// <summary>Asserts that the picture comes <paramref name="seconds"/> from now.</summary>
    public static void FinishComesAfter(this PageFixture p, float seconds, string picture) => p.FinishComesAt(p.World.Time + seconds, picture);

    /// <summary>Steps quarter seconds for a while.</summary>
    public static void Wait(this PageFixture p, float seconds)
    {
        float step = p.W.StepSeconds;
        p.W.StepSeconds = 0.25f;
        p.W.StepSecondsOf(seconds);
        p.W.StepSeconds = step;
    }
}
