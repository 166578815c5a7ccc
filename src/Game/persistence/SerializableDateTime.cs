using System.Text.Json.Serialization;

namespace KorvoGames.Persistence;

/// <summary>A date-time kept as its tick count, the only part that is stored.</summary>
public sealed class SerializableDateTime : IComparable<SerializableDateTime>
{
    /// <summary>100-nanosecond ticks since 0001-01-01 00:00.</summary>
    public long m_ticks;

    private bool initialized;
    private DateTime m_dateTime;

    public SerializableDateTime() { }

    public SerializableDateTime(DateTime d)
    {
        m_ticks = d.Ticks;
        m_dateTime = d;
        initialized = true;
    }

    /// <summary>The date-time; after reading the record back it is rebuilt from the ticks, with no time zone attached.</summary>
    [JsonIgnore]
    public DateTime DateTime
    {
        get
        {
            if (!initialized)
            {
                m_dateTime = new DateTime(m_ticks);
                initialized = true;
            }
            return m_dateTime;
        }
    }

    /// <summary>1 when <paramref name="other"/> is absent, else the order of the tick counts.</summary>
    public int CompareTo(SerializableDateTime? other) => other == null ? 1 : m_ticks.CompareTo(other.m_ticks);
}
