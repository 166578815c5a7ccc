/*
 * Holds one event value as text, a whole number or a floating-point number, and writes it as a
 * JSON object that names its type. The constructor overload chosen by the argument fixes the type,
 * which then decides the field that is read back or written.
 */
using System.Text.Json;

namespace KorvoGames.Services.Analytics;

public enum AnalyticsParameterType
{
    String,
    Long,
    Double,
}

/// <summary>One named, typed value of an app analytics event.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>
    /// Only the field matching Type is set; the others keep their defaults, so the generated record
    /// equality still compares correctly.
    /// </summary>
    private readonly string? _text;
    private readonly long _long;
    private readonly double _double;

    public AnalyticsParameter(string name, string value) : this(name, AnalyticsParameterType.String) => _text = value;
    /// <summary>
    /// An int argument binds here rather than to double, so 3 is written as "long" and 3.0 as
    /// "double".
    /// </summary>
    public AnalyticsParameter(string name, long value) : this(name, AnalyticsParameterType.Long) => _long = value;
    public AnalyticsParameter(string name, double value) : this(name, AnalyticsParameterType.Double) => _double = value;

    private AnalyticsParameter(string name, AnalyticsParameterType type)
    {
        // A default struct value bypasses this check and has a null Name.
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
    }

    public string Name { get; }
    public AnalyticsParameterType Type { get; }

    public object Value => Type switch
    {
        AnalyticsParameterType.String => _text ?? "",
        AnalyticsParameterType.Long => _long,
        _ => _double,
    };

    /// <summary>Writes <c>{"name":…,"type":"string|long|double","value":…}</c>.</summary>
    internal void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("name", Name);
        switch (Type)
        {
            case AnalyticsParameterType.String:
                json.WriteString("type", "string");
                json.WriteString("value", _text);
                break;
            case AnalyticsParameterType.Long:
                json.WriteString("type", "long");
                json.WriteNumber("value", _long);
                break;
            default:
                json.WriteString("type", "double");
                // The writer throws ArgumentException for NaN or infinity, which JSON numbers
                // cannot express.
                json.WriteNumber("value", _double);
                break;
        }
        json.WriteEndObject();
    }
}
