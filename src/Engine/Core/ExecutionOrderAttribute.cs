namespace Squishbox.Engine;

/// <summary>
/// Components of a lower order are created, activated, started and stepped before those of a higher one.
/// Components without the attribute have order 0; within one order, hierarchy and activation order decide.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
