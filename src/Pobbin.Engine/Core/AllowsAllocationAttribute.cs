namespace Pobbin.Engine;

/// <summary>
/// Lets a method (or property, or local function) on a frame path allocate, for the rare line that
/// must: the frame-path analyzer neither checks it nor follows its calls. The reason is required,
/// so a reader can judge it: <c>[AllowsAllocation("spawns the death panel once, when the cart crashes")]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class AllowsAllocationAttribute(string reason) : Attribute
{
    /// <summary>Why the code must allocate.</summary>
    public string Reason { get; } = reason;
}
