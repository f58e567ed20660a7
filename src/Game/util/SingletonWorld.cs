/// <summary>
/// The world whose scene <see cref="Singleton{T}"/> searches and adds its objects to: the game's one world,
/// set by the host when it starts. Without one, <c>Instance</c> has nowhere to look and gives none.
/// </summary>
public static class SingletonWorld
{
    static volatile World? current;

    public static World? Current
    {
        get => current;
        set => current = value;
    }
}
