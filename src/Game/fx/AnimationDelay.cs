namespace Zelvik;

/// <summary>Gives its character's animator a random cycle offset once, so that copies of one character do not move
/// in step; then switches itself off. It stays on its character (rather than removing itself), so a level's rivals
/// keep their template's make-up and are reused by the next level's instead of being copied anew.</summary>
public class AnimationDelay : Component
{
    public const string OffsetParameter = "Offset";

    protected override void OnFirstFrame()
    {
        GetComponent<Animator>()?.SetFloat(OffsetParameter, Random.Range(0f, 1f));
        Enabled = false;
    }
}
