using System.Runtime.CompilerServices;

namespace LivePages.Tests;

internal static class TestSetup
{
    /// <summary>
    /// Tests run side by side and some wait on local HTTP servers; enough pool threads up front keep a busy machine
    /// from starving those servers into false time-outs.
    /// </summary>
    [ModuleInitializer]
    internal static void Init() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);
}
