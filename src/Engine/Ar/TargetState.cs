namespace LivePages.Engine;

/// <summary>A target's status with its detail: what a status report carries.</summary>
public readonly record struct TargetState(TargetStatus Status, TargetStatusDetail Detail)
{
    /// <summary>What a target reports before it has ever been seen.</summary>
    public static readonly TargetState NotObserved = new(TargetStatus.NoPose, TargetStatusDetail.NotObserved);

    public bool HasPose => Status != TargetStatus.NoPose;

    public override string ToString() => $"{Status} -- {Detail}";
}
