namespace LivePages.Engine;

/// <summary>Why a target has the status it has. The log prints these names.</summary>
public enum TargetStatusDetail
{
    Normal,
    NotObserved,
    /// <summary>The printed target's size and the size in the database disagree.</summary>
    WrongScale,
    Initializing,
    Relocalizing,
    ExcessiveMotion,
}
