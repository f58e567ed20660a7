using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Shared;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    static readonly string[] HazardKeys = [HazardKinds.Saw, HazardKinds.Spikes, HazardKinds.Laser, HazardKinds.WreckingBall];

    void Keys(InputState input)
    {
        var s = session!;
        int paths = s.Level.Track.Paths.Count;
        var texts = Texts;
        if (input.IsKeyPressed(Key.U) && s.Undo()) status = texts[TextKeys.EditorUndone];
        if (input.IsKeyPressed(Key.Y) && s.Redo()) status = texts[TextKeys.EditorRedone];
        if (input.IsKeyPressed(Key.K) && s.RestoreRecovery()) status = texts[TextKeys.EditorRestored];
        if (input.IsKeyPressed(Key.Tab)) (path, point) = ((path + 1) % paths, 0);
        if (input.IsKeyPressed(Key.Left)) point = Math.Max(0, point - 1);
        if (input.IsKeyPressed(Key.Right)) point++;
        Clamp();
        var selected = Selected();
        if (input.IsKeyPressed(Key.Backspace) && s.DeleteWaypoint(path, point)) point = Math.Max(0, point - 1);
        if (selected is { } up && input.IsKeyPressed(Key.Up)) s.MoveWaypoint(path, point, [up[0], up[1] + 1f, up[2]]);
        if (selected is { } down && input.IsKeyPressed(Key.Down)) s.MoveWaypoint(path, point, [down[0], down[1] - 1f, down[2]]);
        if (selected is { } from && input.IsKeyPressed(Key.N))
        {
            int added = s.AddPath(from, [from[0], from[1], from[2] + 3f]);
            if (added >= 0) (path, point) = (added, 1);
        }
        if (Ground(input) is { } at)
        {
            var cube = new[] { at.X, GroundHeight(), at.Z };
            for (int i = 0; i < HazardKeys.Length; i++)
                if (input.IsKeyPressed(Key.Digit1 + i)) status = s.PlaceHazard(cube, HazardKeys[i]) ? texts.Format(TextKeys.EditorHazardPlaced, HazardName(texts, HazardKeys[i])) : texts[TextKeys.EditorNoCube];
            if (input.IsKeyPressed(Key.Digit0) && s.RemoveHazard(cube)) status = texts[TextKeys.EditorHazardRemoved];
            if (input.IsKeyPressed(Key.B)) s.MoveStart(cube);
            if (input.IsKeyPressed(Key.F)) s.MoveFinish(cube);
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            // Unsaved changes are kept in the recovery file, offered back the next time the level is opened.
            s.Autosave();
            // Opened from the level map, the editor hands the window back to it; on its own, it closes the window.
            if (closed is not null) closed.Raise();
            else World.RequestClose();
            return;
        }
        // T and E set when the selected path's builder and eraser set off: at the moment the timeline shows, or
        // (with the whole track shown) from the start and never.
        if (input.IsKeyPressed(Key.T) || input.IsKeyPressed(Key.E))
        {
            var (create, erase) = TimesOf(path);
            float moment = ShownTime >= 0f ? ShownTime : -1f;
            if (input.IsKeyPressed(Key.T)) create = moment;
            else erase = moment;
            s.SetTimes(path, create, erase);
        }
        // R: one rival more, in the game's rival colours, up to four, then none again.
        if (input.IsKeyPressed(Key.R))
        {
            var rivals = s.Level.Rivals;
            int count = rivals.Count >= MaxRivalsByKey ? 0 : rivals.Count + 1;
            var colours = new List<string>(count);
            for (int i = 0; i < count; i++) colours.Add(Hex(Palette.Rivals[i % Palette.Rivals.Length]));
            s.SetRivals(count, colours, rivals.StartDelay, rivals.Speed);
            status = count == 0 ? texts[TextKeys.EditorNoRivals] : texts.Format(TextKeys.EditorRivals, texts.Number(count));
        }
        if (input.IsKeyPressed(Key.C))
        {
            // A code of a level with problems would be refused where it is pasted.
            if (s.Problems.Count > 0) status = texts[TextKeys.EditorMendFirst];
            else
            {
                var code = LevelCode.Encode(s.Level);
                World.Clipboard.Write(code);
                status = texts.Format(TextKeys.EditorCodeCopied, texts.Number(code.Length));
            }
            shownRevision = -1;
        }
        if (input.IsKeyPressed(Key.V))
        {
            var (pasted, why) = LevelCode.Decode(World.Clipboard.Read());
            status = pasted is not null ? (s.ReplaceWith(pasted, TextKeys.EditorUndoPasteCode) ? texts.Format(TextKeys.EditorPasted, pasted.Name) : texts[TextKeys.EditorSameLevel])
                : texts.Format(TextKeys.EditorNotPasted, why[0].Rule);
            shownRevision = -1;
        }
        if (input.IsKeyPressed(Key.S))
        {
            var saved = s.Save();
            status = !saved.Saved ? texts.Format(TextKeys.EditorNotSaved, saved.Problem ?? "") : saved.Problem is { } why ? texts.Format(TextKeys.EditorSavedBut, why) : texts[TextKeys.EditorSaved];
        }
        Clamp();
    }

    /// <summary>Shows <paramref name="words"/> on the title line until the next change says something else.</summary>
    public void Say(string words)
    {
        status = words;
        shownRevision = -1;
    }

    /// <summary>Most rivals the R key gives; a level may have more, set in its file.</summary>
    public const int MaxRivalsByKey = 4;

    static string Hex(Rgba c) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}");
}
