namespace MiniHub.Engine;

/// <summary>Makes a non-public field part of what the record-to-JSON serializer reads and writes.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
