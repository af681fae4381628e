/*
 * Builds the shared options object that ConfigLoader.Parse deserializes with. Create sets the
 * strict options, adds the converters and locks the result; the type resolver then calls
 * RequireEveryProperty on the metadata of each type it resolves.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Configs;

/// <summary>
/// JSON settings for designer records: every field must be present, unknown or repeated
/// fields are errors (they are usually typos), enums are written by name.
/// </summary>
public static class ConfigJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryProperty } },
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new NonNullStringConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2IntJsonConverter());
        // Locked because the instance is shared; converters have to be added before this call, as
        // later changes throw.
        options.MakeReadOnly();
        return options;
    }

    private static void RequireEveryProperty(JsonTypeInfo info)
    {
        // Types of other namespaces keep their usual rules, and the kind check passes over lists,
        // dictionaries and plain values.
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Namespace != typeof(ConfigJson).Namespace)
        {
            return;
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            // A get-only property with no constructor parameter cannot be filled from JSON, so it
            // is not demanded. An initializer is no excuse: AdsConfig.DefaultPlacements has a
            // default yet must be present.
            if (property.Set != null || property.AssociatedParameter != null)
            {
                property.IsRequired = true;
            }
        }
    }
}
