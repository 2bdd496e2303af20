using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// A headless frame of 1,000 behaviours that each turn their object in their update hook (reading the frame's time
/// step), against a plain loop of 1,000 virtual calls turning the same kind of transforms by the same step: what the
/// frame, its hook dispatch and the clock facade cost over the behaviours' own work. The warm-up is long (some two
/// seconds): the frame's code reaches its final compilation only after the runtime's start-up delay.
/// </summary>
public static class BehaviourRounds
{
    private const int Behaviours = 1000;
    private const int FramesPerSide = 300;

    public static int Run(int rounds)
    {
        using var world = new TestWorld();
        var plain = new List<CoreBenchmarks.PlainSpinner>();
        for (int i = 0; i < Behaviours; i++)
        {
            new GameObject("s" + i).AddComponent<CoreBenchmarks.Spinner>();
            plain.Add(new CoreBenchmarks.PlainSpinner { Transform = new GameObject("p" + i).Transform });
        }
        world.Step();
        double Frames() => Ratios.Seconds(() => world.Step(FramesPerSide));
        double Loops() => Ratios.Seconds(() =>
        {
            for (int f = 0; f < FramesPerSide; f++)
                for (int i = 0; i < plain.Count; i++) plain[i].Update(TestWorld.DefaultStep);
        });
        var ratios = Ratios.InTurns(rounds, Frames, Loops, warmUp: 100);
        Console.WriteLine($"// a frame of {Behaviours} behaviours {ratios.FigureMedian * 1e6 / FramesPerSide:0.0} us, " +
            $"the plain loop {ratios.ReferenceMedian * 1e6 / FramesPerSide:0.0} us, ratio {ratios}");
        return 0;
    }
}
