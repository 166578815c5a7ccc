using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The solid boxes that clear the entry point while a body flies in, kept between entries: each entry made a new
/// object, collider and library body and destroyed them 30 steps later. A shield handed back leaves the scene's
/// top level for an inactive holder, which switches it off; taken again it is placed, emptied and made a top-level
/// object once more, which switches it on as a new one would be.
/// </summary>
public sealed class EntryShields
{
    public const string SHIELD_NAME = "protectorCollider";

    private readonly Scene _scene;
    private readonly Stack<BoxCollider2D> _spare = new();
    private GameObject? _holder;

    private EntryShields(Scene scene) => _scene = scene;

    public static EntryShields Of(Scene scene) => scene.GetOrAddService(static s => new EntryShields(s));

    /// <summary>Shields waiting to be taken.</summary>
    public int SpareCount => _spare.Count;

    /// <summary>A top-level shield named <see cref="SHIELD_NAME"/> at <paramref name="position"/>, of no size.</summary>
    public BoxCollider2D Take(Vector3 position)
    {
        while (_spare.Count > 0)
        {
            var box = _spare.Pop();
            if (box.IsDestroyed || box.GameObject.IsDestroyed) continue;
            box.Transform.Position = position;
            box.Size = Vector2.Zero;
            box.Transform.SetParent(null);
            return box;
        }
        var shield = _scene.CreateObject(SHIELD_NAME);
        shield.Transform.Position = position;
        var made = shield.AddComponent<BoxCollider2D>();
        made.Size = Vector2.Zero;
        return made;
    }

    /// <summary>Switches the shield off and keeps it for the next entry.</summary>
    public void Give(BoxCollider2D box)
    {
        if (box.IsDestroyed || box.GameObject.IsDestroyed) return;
        if (_holder == null || _holder.IsDestroyed)
        {
            _holder = _scene.CreateObject("spare shields");
            _holder.SetActive(false);
        }
        box.Transform.SetParent(_holder.Transform);
        _spare.Push(box);
    }
}
