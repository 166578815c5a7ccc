namespace Squishbox.Engine;

internal sealed partial class SoftSpringSolver
{
    /// <summary>
    /// Makes room for <paramref name="bodies"/> bodies touching in up to <paramref name="contacts"/> contacts, so that
    /// no array grows while the pile forms: a slot per body and per fixed stand-in, a row per contact.
    /// </summary>
    internal void Reserve(int bodies, int contacts)
    {
        EnsureSlots(bodies + contacts);
        if (_prepared.Length < bodies) Array.Resize(ref _prepared, bodies);
        if (_flags.Length < bodies) Array.Resize(ref _flags, bodies);
        if (_contacts.Length < contacts) Array.Resize(ref _contacts, contacts);
    }
}
