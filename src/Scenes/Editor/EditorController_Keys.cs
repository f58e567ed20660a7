using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Shared;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    void Keys(InputState input)
    {
        var s = session!;
        int paths = s.Level.Track.Paths.Count;
        var texts = Texts;
        if (input.IsKeyPressed(Key.U) && s.Undo()) status = texts[TextKeys.EditorUndone];
        if (input.IsKeyPressed(Key.Y) && s.Redo()) status = texts[TextKeys.EditorRedone];
        if (input.IsKeyPressed(Key.K) && s.RestoreRecovery()) status = texts[TextKeys.EditorRestored];
        var (wasPath, wasPoint) = (path, point);
        if (input.IsKeyPressed(Key.Tab)) (path, point) = ((path + 1) % paths, 0);
        if (input.IsKeyPressed(Key.Left)) point = Math.Max(0, point - 1);
        if (input.IsKeyPressed(Key.Right)) point++;
        Clamp();
        // A new selection is drawn (and the grid follows its height).
        if ((path, point) != (wasPath, wasPoint)) shownRevision = -1;
        var selected = Selected();
        // Backspace takes the selected waypoint away; with Shift, its whole path (a track keeps one path at least).
        if (input.IsKeyPressed(Key.Backspace) && input.IsKeyDown(Key.Shift))
        {
            if (paths > 1 && s.DeletePath(path)) (path, point) = (Math.Max(0, path - 1), 0);
        }
        else if (input.IsKeyPressed(Key.Backspace) && s.DeleteWaypoint(path, point)) point = Math.Max(0, point - 1);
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
            // The digits from 1 place the kinds in the house's one list, so a new kind has its key at once.
            var kinds = HazardKinds.Kinds;
            for (int i = 0; i < kinds.Count && i < 9; i++)
                if (input.IsKeyPressed(Key.Digit1 + i))
                {
                    status = s.PlaceHazard(cube, kinds[i].Name) ? texts.Format(TextKeys.EditorHazardPlaced, HazardName(texts, kinds[i].Name)) : texts[TextKeys.EditorNoCube];
                    shownRevision = -1;
                }
            if (input.IsKeyPressed(Key.Digit0) && s.RemoveHazard(cube)) status = texts[TextKeys.EditorHazardRemoved];
            // W and Q: stairs up (or a step down) on the cube of the selected path under the pointer.
            if (input.IsKeyPressed(Key.W) || input.IsKeyPressed(Key.Q))
            {
                status = s.AddStairs(path, cube, input.IsKeyPressed(Key.W) ? 1 : -1) ? texts[TextKeys.EditorStairs]
                    : texts.Format(TextKeys.EditorNoStairs, texts.Number(LevelLimits.MaxStairs));
                shownRevision = -1;
            }
            if (input.IsKeyPressed(Key.B)) s.MoveStart(cube);
            if (input.IsKeyPressed(Key.F)) s.MoveFinish(cube);
        }
        // The view: the whole level again, tilted or straight down; L opens the level's name, hint, world and rivals.
        if (input.IsKeyPressed(Key.H)) FrameLevel();
        if (input.IsKeyPressed(Key.O)) camera!.Tilt(!camera.Tilted, GroundHeight());
        if (levelPanel is { } panel && (input.IsKeyPressed(Key.L) || (input.IsKeyPressed(Key.Escape) && panel.IsOpen))) panel.Toggle();
        else if (input.IsKeyPressed(Key.Escape))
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
            // A save changes nothing the session counts as a change: the title is drawn again to say so.
            shownRevision = -1;
        }
        Clamp();
    }

    /// <summary>Shows <paramref name="words"/> on the title line until the next change says something else.</summary>
    public void Say(string words)
    {
        status = words;
        shownRevision = -1;
    }

    /// <summary>The keys that place hazards, as the help says them: "1-5: saw, spikes, ...", from the house's one list of kinds.</summary>
    public static string HazardKeysLine(TextTable texts)
    {
        var kinds = HazardKinds.Kinds;
        var names = new System.Text.StringBuilder();
        for (int i = 0; i < kinds.Count && i < 9; i++)
        {
            if (i > 0) names.Append(", ");
            names.Append(HazardName(texts, kinds[i].Name));
        }
        return texts.Format(TextKeys.EditorHazardKeys, texts.Number(Math.Min(kinds.Count, 9)), names.ToString());
    }

    /// <summary>Most rivals the R key gives; a level may have more, set in its file.</summary>
    public const int MaxRivalsByKey = 4;

    static string Hex(Rgba c) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}");
}
