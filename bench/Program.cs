using BenchmarkDotNet.Running;

namespace LivePages.Bench;

/// <summary>
/// BenchmarkDotNet's switcher, and the comparisons that run their two sides in interleaved rounds in one process:
/// <c>rounds NAME [ROUNDS] [KEY ...] [--shots=FOLDER]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [LaunchRounds.ReferenceMode]) return LaunchRounds.MinimalWindow();
        if (args is ["rounds", var name, .. var rest])
        {
            int rounds = rest.Length > 0 && int.TryParse(rest[0], out var n) ? n : 5;
            var words = rest.Skip(rest.Length > 0 && int.TryParse(rest[0], out _) ? 1 : 0).ToList();
            string? shots = words.FirstOrDefault(w => w.StartsWith("--shots=", StringComparison.Ordinal))?["--shots=".Length..];
            var keys = words.Where(w => !w.StartsWith("--", StringComparison.Ordinal)).ToList();
            switch (name)
            {
                case "pages": return PlayFrameRounds.Run(rounds, keys, shots);
                case "http": return HttpRounds.Run(rounds);
                case "launch": return LaunchRounds.Run(rounds);
                case "behaviours": return BehaviourRounds.Run(rounds);
                case "draw": return DrawRounds.Run(rounds);
                default:
                    Console.Error.WriteLine($"unknown comparison {name}; there are: pages, http, launch, behaviours, draw");
                    return 2;
            }
        }
        return Switcher(args);
    }

    // Apart, so the reference window's process does not load the benchmark library.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Switcher(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
