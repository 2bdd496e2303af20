namespace LivePages.Engine;

/// <summary>
/// Marks a non-public field (or a property) as data: it is set from templates and scenes and copied by
/// instantiation. Public fields are data unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataFieldAttribute : Attribute
{
}
