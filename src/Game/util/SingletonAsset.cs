/// <summary>
/// Base of a shared asset of which the game loads one: <see cref="Instance"/> is the first
/// <typeparamref name="T"/> that was made (loaded), kept once read.
/// </summary>
public abstract class SingletonAsset<T> : Asset where T : SingletonAsset<T>
{
    static T? _instance;
    static T? firstLoaded;

    protected SingletonAsset() => Interlocked.CompareExchange(ref firstLoaded, (T)this, null);

    public static T? Instance => _instance ??= firstLoaded;
}
