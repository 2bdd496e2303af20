namespace LivePages.Engine;

/// <summary>An image-target database that cannot be read: the message names the file and what is wrong.</summary>
public sealed class DatasetException : Exception
{
    public DatasetException(string file, string problem, Exception? inner = null)
        : base($"Image-target database {file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }
    public string Problem { get; }
}
