namespace LivePages.ContentTool.Running;

/// <summary>A problem with one description entry; the run reports it and carries on with the rest.</summary>
public sealed class ContentException(string message) : Exception(message);
