namespace Game.Configs;

/// <summary>A configuration record that cannot be used; the message names the record and the field.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string record, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{record}: {problem}" : $"{record}.{field}: {problem}", inner)
    {
        Record = record;
        Field = field;
        Problem = problem;
    }

    /// <summary>What is wrong, without the record and field in front.</summary>
    public string Problem { get; }

    /// <summary>Type name of the record, e.g. "HayConfig".</summary>
    public string Record { get; }

    /// <summary>Path of the field inside the record, e.g. "Upgrades.SawCount.Levels"; empty for the whole record.</summary>
    public string Field { get; }
}
