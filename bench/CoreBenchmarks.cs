using System.Text;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>The engine core: instantiating a template, and one frame of many behaviours.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    internal sealed class Spinner : Behaviour
    {
        public float speed = 90f;
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, speed * Time.DeltaTime, 0));
    }

    /// <summary>A component with a reference, so instantiation has something to retarget.</summary>
    public sealed class Linked : Behaviour
    {
        public Transform? target;
    }

    /// <summary>The reference for a frame of behaviours: the same turn of the same transforms through a plain virtual call.</summary>
    internal class PlainSpinner
    {
        public required Transform Transform;
        public float speed = 90f;
        public virtual void Update(float dt) => Transform.Rotate(new System.Numerics.Vector3(0, speed * dt, 0));
    }

    private TestWorld world = null!;
    private Template template = null!;
    private List<PlainSpinner> plain = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "livepages-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "big.json"), BigTemplate(200));
        CatalogBuilder.Write(folder);
        world = new TestWorld(contentFolder: folder);
        template = world.World.Assets.Load<Template>("templates/big.json");
        plain = new List<PlainSpinner>();
        for (int i = 0; i < 1000; i++) plain.Add(new PlainSpinner { Transform = new GameObject("s" + i).AddComponent<Spinner>().Transform });
        world.Step();
    }

    /// <summary>A root with 199 descendants in rows of ten, each with a behaviour that refers to its parent.</summary>
    private static string BigTemplate(int objects)
    {
        var sb = new StringBuilder("{ \"name\": \"Big\", \"children\": [");
        for (int row = 0; row < (objects - 1) / 10; row++)
        {
            sb.Append(row == 0 ? "" : ",").Append($"{{ \"name\": \"R{row}\", \"position\": [{row}, 0, 0], \"children\": [");
            for (int c = 0; c < 9; c++)
                sb.Append(c == 0 ? "" : ",").Append($"{{ \"name\": \"C{c}\", \"components\": [ {{ \"type\": \"Linked\", \"target\": \".\" }} ] }}");
            sb.Append("] }");
        }
        return sb.Append("] }").ToString();
    }

    [Benchmark]
    public GameObject Instantiate200ObjectTemplate()
    {
        var go = world.World.Instantiate(template);
        EngineObject.Destroy(go);
        world.World.ProcessDestroyQueue();
        return go;
    }

    [Benchmark]
    public void FrameOf1000Behaviours() => world.Step();

    [Benchmark]
    public void PlainVirtualCallsOf1000()
    {
        for (int i = 0; i < plain.Count; i++) plain[i].Update(TestWorld.DefaultStep);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
