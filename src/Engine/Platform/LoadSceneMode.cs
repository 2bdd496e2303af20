namespace LivePages.Engine;

/// <summary>How an opened scene relates to the open one: in its place, or added beside it.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
