using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Reads the fields of one designer JSON object strictly: every field asked for must be there, once, of its kind
/// and range, and <see cref="RefuseUnknown"/> refuses any field nobody asked for. Comments are allowed.
/// </summary>
internal sealed class StrictJsonFields : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly string _file;
    private readonly JsonDocument _document;
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public StrictJsonFields(string text, string file)
    {
        _file = file;
        try
        {
            _document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentValueException(file, null, $"is not valid JSON: {e.Message}");
        }

        if (_document.RootElement.ValueKind != JsonValueKind.Object)
        {
            _document.Dispose();
            throw new ContentValueException(file, null, "must hold one JSON object");
        }

        foreach (JsonProperty property in _document.RootElement.EnumerateObject())
        {
            string name = property.Name;
            if (!_fields.TryAdd(name, property.Value))
            {
                _document.Dispose();
                throw new ContentValueException(file, name, "is given twice");
            }
        }
    }

    /// <summary>A finite number of seconds above zero.</summary>
    public float Seconds(string name)
    {
        double value = Single(name);
        return value > 0 ? (float)value : throw Fault(name, "must be a time above zero (seconds)");
    }

    /// <summary>A share above zero and at most one.</summary>
    public float Share(string name)
    {
        double value = Single(name);
        return value is > 0 and <= 1 ? (float)value : throw Fault(name, "must be a share above 0 and at most 1");
    }

    /// <summary>A finite number at or above zero.</summary>
    public double NonNegative(string name)
    {
        double value = Number(name);
        return value >= 0 ? value : throw Fault(name, "must not be negative");
    }

    public bool Bool(string name)
    {
        JsonElement element = Field(name);
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(name, "must be true or false"),
        };
    }

    /// <summary>Call after every field was read: a field left over is a typo or a value that does nothing.</summary>
    public void RefuseUnknown()
    {
        foreach (string name in _fields.Keys)
        {
            if (!_read.Contains(name))
            {
                throw Fault(name, "is not a known field");
            }
        }
    }

    public ContentValueException Fault(string name, string problem) => new(_file, name, problem);

    public void Dispose() => _document.Dispose();

    // A number the float field can hold: beyond float's range it would read as infinity.
    private double Single(string name)
    {
        double value = Number(name);
        return Math.Abs(value) <= float.MaxValue ? value : throw Fault(name, "must be a finite number");
    }

    private double Number(string name)
    {
        JsonElement element = Field(name);
        // JSON has no NaN or infinity, but a literal too large for a double reads as infinity.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double value) || !double.IsFinite(value))
        {
            throw Fault(name, "must be a finite number");
        }

        return value;
    }

    private JsonElement Field(string name)
    {
        _read.Add(name);
        return _fields.TryGetValue(name, out JsonElement element) ? element : throw Fault(name, "is missing");
    }
}
