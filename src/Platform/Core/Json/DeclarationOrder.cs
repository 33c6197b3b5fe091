using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace RunwayDuel.Platform.Json;

/// <summary>
/// Puts an object's members in the order they are written in its type, base type first, fields and
/// properties interleaved. The serializer on its own lists all properties before all fields. Fields and
/// auto-properties are ordered by their place in the type's field table (an auto-property by its
/// backing field); a property with hand-written accessors has no such place and follows them.
/// </summary>
internal static class DeclarationOrder
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        var sorted = info.Properties.OrderBy(p => p.Order).ThenBy(p => Rank(p)).ToArray();
        info.Properties.Clear();
        foreach (var property in sorted)
        {
            info.Properties.Add(property);
        }
    }

    private static (int Depth, int Table, int Token) Rank(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } type)
        {
            return (int.MaxValue, int.MaxValue, int.MaxValue);
        }

        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return member switch
        {
            FieldInfo field => (depth, 0, field.MetadataToken),
            PropertyInfo p when type.GetField($"<{p.Name}>k__BackingField", Declared) is { } backing => (depth, 0, backing.MetadataToken),
            _ => (depth, 1, member.MetadataToken),
        };
    }
}
