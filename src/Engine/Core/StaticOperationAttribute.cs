namespace Engine;

/// <summary>
/// Marks a parameter that takes the operation of a binding: it is kept with its target and reused, unchanged,
/// by every copy of the template it was made on, while the copy remaps only the target. An operation that
/// captured anything (a local, <c>this</c>) would keep pointing at the template's objects, so the build
/// accepts only a <c>static</c> lambda, a static method, or a parameter that carries this mark itself.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class StaticOperationAttribute : Attribute;
