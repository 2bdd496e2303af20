namespace LivePages.Engine;

/// <summary>Bad template or scene data: names the file, the object path and the field.</summary>
public sealed class DataException : Exception
{
    public DataException(string file, string objectPath, string field, string message, Exception? inner = null)
        : base(Compose(file, objectPath, field, message), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string Field { get; }

    private static string Compose(string file, string path, string field, string message)
    {
        var where = file;
        if (path.Length > 0) where += $", object {path}";
        if (field.Length > 0) where += $", field {field}";
        return $"{where}: {message}";
    }
}

/// <summary>A component that checks its own data once it is bound; a message refuses the load.</summary>
public interface IDataValidator
{
    string? Validate();
}
