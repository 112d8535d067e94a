using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pinzaroll.Platform.Storage;

/// <summary>
/// JSON for plain records: public fields and properties, written under their names as declared,
/// in declaration order (base type first). Compact output has no white space at all; indented
/// output uses four spaces and "\n". Non-ASCII text is written as is, not as \u escapes.
/// Malformed input raises <see cref="JsonException"/> and leaves the target untouched.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static string ToCompact(object value) => Write(value, Compact);

    public static string ToIndented(object value) => Write(value, Indented);

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    public static T Parse<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact)
                ?? throw new JsonException($"Expected a {typeof(T).Name} but the document is null.");
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
    }

    /// <summary>
    /// Reads the members present in <paramref name="json"/> into <paramref name="target"/>; members
    /// the document lacks keep their values, unknown members are ignored, a member that is there
    /// is replaced whole (a list is not appended to). All or nothing: on malformed input no member
    /// is changed.
    /// </summary>
    public static void PopulateFrom(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        JsonTypeInfo info = Compact.GetTypeInfo(target.GetType());
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            throw new ArgumentException($"{target.GetType().Name} is not a record with members.", nameof(target));
        }

        var staged = new List<(JsonPropertyInfo Member, object? Value)>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"Expected an object at the top, found {document.RootElement.ValueKind}.");
            }

            foreach (JsonProperty read in document.RootElement.EnumerateObject())
            {
                JsonPropertyInfo? member = Find(info, read.Name);
                if (member?.Set is null)
                {
                    continue;
                }

                try
                {
                    staged.Add((member, read.Value.Deserialize(member.PropertyType, Compact)));
                }
                catch (JsonException e)
                {
                    throw new JsonException($"Member \"{read.Name}\": {e.Message}", e);
                }
            }
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }

        foreach ((JsonPropertyInfo member, object? value) in staged)
        {
            member.Set!(target, value);
        }
    }

    private static string Write(object value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), options);
    }

    private static JsonException Malformed(JsonException e) =>
        new($"Malformed JSON: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo member in info.Properties)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            IndentSize = 4,
            NewLine = "\n",
            // Saves live in our own store, never in HTML: keep "é" readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    // System.Text.Json lists derived members before base ones and properties before fields.
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        List<JsonPropertyInfo> members = info.Properties
            .OrderBy(member => member.Order)
            .ThenBy(member => SourcePosition(member.AttributeProvider as MemberInfo))
            .ToList();
        info.Properties.Clear();
        foreach (JsonPropertyInfo member in members)
        {
            info.Properties.Add(member);
        }
    }

    // Fields and auto-properties (through their backing field) share the field table, whose order
    // is the source order; a computed property goes after its type's fields.
    private static (int Depth, int Table, int Token) SourcePosition(MemberInfo? member)
    {
        if (member?.DeclaringType is not Type declaring)
        {
            return (int.MaxValue, 0, 0);
        }

        int depth = 0;
        for (Type? t = declaring.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        if (member is PropertyInfo property)
        {
            FieldInfo? backing = declaring.GetField(
                $"<{property.Name}>k__BackingField",
                BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return backing is null ? (depth, 1, Token(property)) : (depth, 0, Token(backing));
        }

        return (depth, 0, Token(member));
    }

    // A native build has no metadata tokens; its reflection lists a type's members in source order.
    private static int Token(MemberInfo member)
    {
        try { return member.MetadataToken; }
        catch (InvalidOperationException)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            MemberInfo[] members = member is PropertyInfo ? member.DeclaringType!.GetProperties(declared) : member.DeclaringType!.GetFields(declared);
            return Array.FindIndex(members, m => m.Name == member.Name);
        }
    }
}
