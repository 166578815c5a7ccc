namespace Squishbox.Engine;

/// <summary>
/// A plain data object held in a component field that each copy of a template must own.
/// Without it, such objects (materials, meshes, settings) are shared between the template and its copies.
/// </summary>
public interface ITemplateValue
{
    /// <summary>Returns this object's copy; <paramref name="remap"/> maps references that point inside the template.</summary>
    object CloneForTemplate(Func<object?, object?> remap);
}
