namespace LivePages.PrintTool;

/// <summary>Why the pages could not be printed to a file, in words for the user.</summary>
public sealed class PrintException(string message, Exception? inner = null) : Exception(message, inner);
