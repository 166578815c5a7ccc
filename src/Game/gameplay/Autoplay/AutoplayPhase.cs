using KorvoGames.Softbody;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// What the built-in player is doing, kept in parts and put into words only when read ("sending T", "lifting T off
/// L", "tapping NextButton"): it changes with every move, and wording each change made a string a move.
/// </summary>
internal readonly record struct AutoplayPhase(string Verb, SoftbodyType? Body = null, SoftbodyType? Under = null, string? Name = null, string Tail = "")
{
    public static implicit operator AutoplayPhase(string verb) => new(verb);

    public override string ToString()
    {
        var words = Verb;
        if (Name != null) words += " " + Name;
        if (Body is { } body) words += " " + body;
        if (Under is { } under) words += " off " + under;
        return words + Tail;
    }
}
