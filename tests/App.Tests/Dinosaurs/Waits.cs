using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

/// <summary>Long waits of the shows, stepped in quarter seconds.</summary>
public static class Waits
{
    /// <summary>Asserts that no message comes for a little under <paramref name="seconds"/> and then the picture does.</summary>
    public static void FinishComesAfter(this PageFixture p, float seconds, string picture)
    {
        float step = p.W.StepSeconds;
        p.W.StepSeconds = 0.25f;
        p.W.StepSecondsOf(seconds - 0.75f);
        Assert.Null(p.Message);
        p.W.StepSecondsOf(1f);
        p.W.StepSeconds = step;
        Assert.Equal(picture, p.Message);
    }
}
