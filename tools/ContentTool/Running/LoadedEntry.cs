namespace LivePages.ContentTool.Running;

/// <summary>A description entry as read: either its value or why it could not be read.</summary>
public sealed record LoadedEntry<T>(string Label, T? Value, string? Error)
    where T : class;
