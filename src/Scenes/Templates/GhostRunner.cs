using Engine;

namespace Scenes.Templates;

/// <summary>
/// The ghost of the player's best run: the runner's own body in its own colours, see-through (drawn in the
/// transparent pass, behind nothing it does not cover), with the runner's animator and no body, collider or
/// tag, so nothing in the level ever meets it.
/// </summary>
public static class GhostRunner
{
    /// <summary>How much of the ghost shows: enough to follow at a glance, little enough to read as not there.</summary>
    public const float Opacity = 0.38f;

    public static readonly CharacterRig.Palette Palette = new(
        CharacterRig.PlayerPalette.Body.WithAlpha(Opacity), CharacterRig.PlayerPalette.Skin.WithAlpha(Opacity),
        Rgba.FromBytes(120, 140, 200).WithAlpha(Opacity), CharacterRig.PlayerPalette.Eyes.WithAlpha(Opacity));

    public static SceneObject Build(out Animator anim)
    {
        var ghost = new SceneObject("Ghost");
        CharacterRig.Build(ghost, Palette);
        anim = ghost.AddComponent(new Animator { Controller = RunnerPoses.Player() });
        return ghost;
    }
}
