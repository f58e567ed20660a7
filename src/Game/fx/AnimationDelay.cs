namespace Zelvik;

/// <summary>Gives its character's animator a random cycle offset once, so that copies of one character do not move in step; then removes itself.</summary>
public class AnimationDelay : Component
{
    public const string OffsetParameter = "Offset";

    protected override void OnFirstFrame()
    {
        GetComponent<Animator>()?.SetFloat(OffsetParameter, Random.Range(0f, 1f));
        World.Destroy(this);
    }
}
