namespace LivePages.Bench;

/// <summary>
/// The window benchmark's fixture (500 lit primitives, 20 UI elements) drawn by the engine and by raw Raylib-cs
/// (the same picture, checked by the set-up), in interleaved rounds of frames. Needs a display (xvfb-run).
/// </summary>
public static class DrawRounds
{
    private const int FramesPerSide = 30;

    public static int Run(int rounds)
    {
        var bench = new WindowBenchmarks();
        bench.Setup();
        try
        {
            double Engine() => Ratios.Seconds(() => { for (int i = 0; i < FramesPerSide; i++) bench.EngineFrame(); });
            double Raw() => Ratios.Seconds(() => { for (int i = 0; i < FramesPerSide; i++) bench.RawRaylib(); });
            var ratios = Ratios.InTurns(rounds, Engine, Raw, warmUp: 4);
            Console.WriteLine($"// a drawn frame of the fixture: engine {ratios.FigureMedian * 1000 / FramesPerSide:0.0} ms, " +
                $"raw Raylib-cs {ratios.ReferenceMedian * 1000 / FramesPerSide:0.0} ms, ratio {ratios}");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
