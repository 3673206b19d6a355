namespace SerpentArena.Runtime;

/// <summary>One named parameter of an analytics event: text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public AnalyticsParameter(string name, string? value) : this(name, (object)(value ?? string.Empty)) { }

    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }

    public AnalyticsParameter(string name, double value) : this(name, (object)value) { }

    public override string ToString() => $"{Name}={Value}";
}
