namespace Engine;

/// <summary>
/// A value that a copy of a hierarchy must not share with its original: it makes its own copy,
/// remapping the objects and components it refers to through the <see cref="CopyContext"/> it is given.
/// Per-copy signals and callback lists are such values.
/// </summary>
public interface ICopyable
{
    object CopyFor(CopyContext context);
}
