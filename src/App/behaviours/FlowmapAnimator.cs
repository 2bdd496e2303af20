using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Feeds a flow-map shader its two phases, which grow at <see cref="flowSpeed"/>, wrap at a cycle of 6 and stay half
/// a cycle apart, so one layer is always fully visible while the other resets.
/// </summary>
public sealed class FlowmapAnimator : Behaviour
{
    public float flowSpeed = 0.25f;
    private Material? currentMaterial;
    private float cycle;
    private float halfCycle;
    private float flowMapOffset0;
    private float flowMapOffset1;

    public float Phase0 => flowMapOffset0;
    public float Phase1 => flowMapOffset1;

    protected override void Start()
    {
        currentMaterial = GetComponent<Renderer>()?.material;
        cycle = 6f;
        halfCycle = 3f;
        flowMapOffset0 = 0f;
        flowMapOffset1 = halfCycle;
        currentMaterial?.SetFloat("halfCycle", halfCycle);
    }

    protected override void Update()
    {
        float step = flowSpeed * Time.DeltaTime;
        flowMapOffset0 = Wrap(flowMapOffset0 + step);
        flowMapOffset1 = Wrap(flowMapOffset1 + step);
        currentMaterial?.SetFloat("flowMapOffset0", flowMapOffset0);
        currentMaterial?.SetFloat("flowMapOffset1", flowMapOffset1);
    }

    private float Wrap(float phase)
    {
        while (phase >= cycle) phase -= cycle;
        return phase;
    }
}
