using Engine;
using Zelvik.Managers;

namespace Scenes.Audio;

/// <summary>
/// Every sound of the game, made in code: a few variants per moment so repeats do not sound mechanical,
/// each note under an envelope so nothing clicks, mixed soft (bells and plucks in a major key, dull
/// knocks, no harsh highs). Clips are data that never change, so one set serves every world of the run;
/// they are made on first use.
/// </summary>
public sealed class GameSounds
{
    static readonly Lazy<GameSounds> shared = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    GameSounds()
    {
        Button = Set("button", true, 0.45f, ButtonClick(0, 84), ButtonClick(1, 86), ButtonClick(2, 88));
        Win = Set("win", true, 0.7f, Jingle("win 1", [72, 76, 79, 84]), Jingle("win 2", [67, 72, 76, 79, 84]));
        Lose = Set("lose", true, 0.8f, Slide("lose 1", [67, 66, 65, 64]), Slide("lose 2", [64, 63, 62]));
        TrapHit = Set("trap hit", true, 0.75f, Thump("trap hit 1", 150f, 1), Thump("trap hit 2", 130f, 2), Thump("trap hit 3", 170f, 3));
        Fall = Set("fall", true, 0.8f, Whistle("fall 1", 900f, 180f, 1), Whistle("fall 2", 760f, 150f, 2));
        Pop = Set("pop", true, 0.3f, Bubble("pop 1", 0), Bubble("pop 2", 2), Bubble("pop 3", 4), Bubble("pop 4", 7));
        Footsteps = Set("footsteps", true, 0.22f, Step("step 1", 1, 95f), Step("step 2", 2, 105f), Step("step 3", 3, 90f), Step("step 4", 4, 100f));
        Music = Set("music", false, 0.3f, MusicLoop("music 1", [48, 45, 41, 43], [76, 79, 81, 79, 76, 74, 72, 74]), MusicLoop("music 2", [45, 41, 48, 43], [72, 76, 74, 72, 69, 72, 74, 76]));
        All = [Button, Win, Lose, TrapHit, Fall, Pop, Footsteps, Music];
    }

    // Each world past the first has its own key of the loop, made on a worker thread ahead of its first level.
    readonly Lazy<SoundSet>[] worldMusic = Array.ConvertAll(Shared_Worlds(), w => new Lazy<SoundSet>(() =>
        Set($"music {w.Name}", false, 0.3f, MusicLoop($"music {w.Name}", Shift([48, 45, 41, 43], w.MusicShift), Shift([76, 79, 81, 79, 76, 74, 72, 74], w.MusicShift))),
        LazyThreadSafetyMode.ExecutionAndPublication));

    static Scenes.Shared.WorldLook[] Shared_Worlds() => Scenes.Shared.Worlds.All;

    static int[] Shift(int[] notes, int semitones) => Array.ConvertAll(notes, n => n + semitones);

    /// <summary>The background loop of a world (by its index in <see cref="Scenes.Shared.Worlds.All"/>): the first
    /// world's is <see cref="Music"/>, the others play it in a key of their own.</summary>
    public SoundSet MusicOf(int world) => world <= 0 || world >= worldMusic.Length ? Music : worldMusic[world].Value;

    /// <summary>Makes the worlds' loops on a worker thread, so a level change to a new world finds its loop ready.</summary>
    public void PrepareWorldMusic() => Task.Run(() =>
    {
        for (int i = 1; i < worldMusic.Length; i++) _ = worldMusic[i].Value;
    });

    /// <summary>The sounds, made on first use.</summary>
    public static GameSounds Shared => shared.Value;

    public SoundSet Button { get; }
    public SoundSet Win { get; }
    public SoundSet Lose { get; }
    public SoundSet TrapHit { get; }
    public SoundSet Fall { get; }
    public SoundSet Pop { get; }
    public SoundSet Footsteps { get; }

    /// <summary>The background loop; the only set that is not a one-shot.</summary>
    public SoundSet Music { get; }

    public IReadOnlyList<SoundSet> All { get; }

    static SoundSet Set(string name, bool oneShot, float volume, params AudioClip[] clips) =>
        new(name, clips) { isOnePlayShoot = oneShot, volume = volume };

    static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    // A rounded wooden tick: a high pluck that drops a little in pitch, over a soft low knock.
    static AudioClip ButtonClick(int variant, int note) => new ClipBuilder(0.12f, variant + 1)
        .Note(0f, 0.1f, Hz(note) * 1.12f, Hz(note), 0.45f, Envelope.Pluck(0.06f))
        .Note(0f, 0.08f, 230f, 180f, 0.3f, Envelope.Pluck(0.05f))
        .Build($"button {variant + 1}");

    // A bell arpeggio up a major chord, its last note held, over a soft chord.
    static AudioClip Jingle(string name, int[] notes)
    {
        const float gap = 0.09f;
        float end = gap * (notes.Length - 1);
        var b = new ClipBuilder(end + 0.9f, 7);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float t = i * gap;
            float length = last ? 0.85f : 0.4f;
            b.Note(t, length, Hz(notes[i]), Hz(notes[i]), 0.32f, Envelope.Pluck(last ? 0.7f : 0.3f));
            b.Note(t, length, Hz(notes[i] + 12), Hz(notes[i] + 12), 0.08f, Envelope.Pluck(last ? 0.4f : 0.15f));
        }
        for (int i = 0; i < 3 && i < notes.Length; i++)
            b.Note(end, 0.85f, Hz(notes[i] - 12), Hz(notes[i] - 12), 0.07f, new Envelope(0.03f, 0.2f, 0.6f, 0.4f), Waveform.Triangle);
        return b.Build(name);
    }

    // A slow "wah-wah" down by semitones, the last note wobbling and sinking.
    static AudioClip Slide(string name, int[] notes)
    {
        const float step = 0.24f;
        var b = new ClipBuilder(step * (notes.Length - 1) + 0.75f, 11);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float f = Hz(notes[i] - 12);
            b.Note(i * step, last ? 0.7f : step * 0.95f, f, last ? f * 0.84f : f, 0.32f,
                new Envelope(0.03f, 0.1f, 0.7f, last ? 0.3f : 0.06f), Waveform.Triangle, last ? 5.5f : 0f, last ? 0.015f : 0f);
        }
        return b.Build(name);
    }

    // A dull knock: a sinking low sine under a burst of noise that darkens as it dies.
    static AudioClip Thump(string name, float pitch, int seed) => new ClipBuilder(0.32f, seed)
        .Note(0f, 0.3f, pitch, pitch * 0.3f, 0.7f, Envelope.Pluck(0.22f))
        .Noise(0f, 0.22f, 0.35f, Envelope.Pluck(0.16f), 2600f, 300f)
        .Build(name);

    // A falling whistle with a gentle wobble, over a soft whoosh.
    static AudioClip Whistle(string name, float fromHz, float toHz, int seed) => new ClipBuilder(0.9f, seed)
        .Note(0f, 0.85f, fromHz, toHz, 0.28f, new Envelope(0.04f, 0.3f, 0.7f, 0.25f), Waveform.Sine, 6f, 0.02f)
        .Noise(0.05f, 0.8f, 0.12f, Envelope.Soft(0.2f, 0.4f), 900f, 250f)
        .Build(name);

    // A small bubble: a quick upward blip.
    static AudioClip Bubble(string name, int semitones)
    {
        float f = Hz(67 + semitones);
        return new ClipBuilder(0.09f, semitones + 1)
            .Note(0f, 0.08f, f * 0.5f, f, 0.4f, Envelope.Pluck(0.06f))
            .Build(name);
    }

    // A soft footfall: a short scuff of dark noise and a low tap.
    static AudioClip Step(string name, int seed, float tap) => new ClipBuilder(0.08f, seed)
        .Noise(0f, 0.07f, 0.5f, Envelope.Pluck(0.045f), 1800f, 500f)
        .Note(0f, 0.06f, tap, tap * 0.8f, 0.35f, Envelope.Pluck(0.045f))
        .Build(name);

    /// <summary>
    /// Four bars at 96 beats a minute: a triangle pad on each bar's chord, a plucked bass on beats one and
    /// three, a bell melody of eighth notes every other beat and a hushed shaker on the off-beats. Whatever
    /// rings past the last bar wraps onto the first, so the loop has no seam.
    /// </summary>
    static AudioClip MusicLoop(string name, int[] roots, int[] melody)
    {
        const float beat = 60f / 96f;
        const float bar = beat * 4f;
        var b = new ClipBuilder(bar * roots.Length, 5, loop: true);
        for (int i = 0; i < roots.Length; i++)
        {
            float t = i * bar;
            int root = roots[i];
            // The sixth degree of the key (A) carries a minor chord, the others a major one.
            int third = root % 12 == 9 ? 3 : 4;
            foreach (int n in new[] { root + 12, root + 12 + third, root + 19 })
                b.Note(t, bar + 0.3f, Hz(n), Hz(n), 0.06f, new Envelope(0.35f, 0.5f, 0.75f, 0.6f), Waveform.Triangle);
            b.Note(t, beat * 1.5f, Hz(root), Hz(root), 0.22f, Envelope.Pluck(0.6f));
            b.Note(t + beat * 2f, beat * 1.5f, Hz(root + 7), Hz(root + 7), 0.16f, Envelope.Pluck(0.5f));
            for (int k = 0; k < 4; k++)
            {
                float at = t + k * beat;
                if (k % 2 == 0)
                {
                    int m = melody[(i * 2 + k / 2) % melody.Length];
                    b.Note(at, beat * 1.2f, Hz(m), Hz(m), 0.09f, Envelope.Pluck(0.5f));
                }
                b.Noise(at + beat * 0.5f, 0.08f, 0.05f, Envelope.Pluck(0.06f), 6000f, 4000f);
            }
        }
        return b.Build(name);
    }
}
