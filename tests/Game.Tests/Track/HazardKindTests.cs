/*
 * Holds each entry of the hazard list to one contract, so a kind added to the list is tested here
 * without a new case. The theory takes its names from HazardKinds.All and follows each from the
 * full cube template to the shape cut down for it. The fact walks HazardKinds.Kinds and checks
 * what the map drawing and the level generator need, with a pen that counts strokes instead of
 * painting.
 */
using Scenes;
using Scenes.Hazards;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>Every kind of hazard through the one list: built on the cube template, shown, found, cut to, drawn.</summary>
public class HazardKindTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in HazardKinds.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_kind_is_built_on_the_template_shown_alone_found_and_kept_alone_on_its_cut_down_cube(string name)
    {
        var kind = HazardKinds.Find(name)!;
        var template = CubeTemplate.Build(LevelContext.Standalone());
        var traps = template.GetComponent<CubeTraps>()!;
        // The template carries the part of each kind, switched off, so whatever is on after Apply
        // was put on by Apply.
        Assert.Null(HazardKinds.Shown(traps));
        Assert.False(traps.ShowsHazard());
        Assert.All(HazardKinds.Kinds, k => Assert.False(k.Part(traps)!.ActiveSelf));

        Assert.True(HazardKinds.Apply(traps, name));
        Assert.Equal(name, HazardKinds.Shown(traps));
        Assert.True(traps.ShowsHazard());
        foreach (var other in HazardKinds.Kinds)
            Assert.Equal(other == kind, other.Part(traps)!.ActiveSelf);
        // Its hit volumes are where the runners, the rivals' look and the bot look for hazards.
        Assert.Contains(kind.Part(traps)!.GetComponentsInChildren<Collider>(includeInactive: true), c => c.SceneObject.Layer == Layers.Hazard);

        // The cut-down shape lacks the other kinds' parts altogether: Part gives null there, where
        // the full template gave an inactive object.
        var shape = new CubeShapes(template).For(name, stairs: false);
        var cut = shape.GetComponent<CubeTraps>()!;
        foreach (var other in HazardKinds.Kinds)
            Assert.Equal(other == kind, other.Part(cut) is not null);
        Assert.True(HazardKinds.Apply(cut, name));
        Assert.True(cut.ShowsHazard());
        cut.ClearTraps();
        Assert.False(cut.ShowsHazard());
        // An unknown name is answered with false, not with an exception.
        Assert.False(HazardKinds.Apply(cut, "no such hazard"));
    }

    [Fact]
    public void Every_kind_has_its_own_name_draws_a_symbol_and_the_generator_can_place_it()
    {
        Assert.Equal(HazardKinds.All.Count, HazardKinds.All.Distinct().Count());
        foreach (var kind in HazardKinds.Kinds)
        {
            var pen = new CountingPen();
            kind.DrawOnMap(pen, new Vec2(20, 20), 8f);
            Assert.True(pen.Strokes > 0, $"{kind.Name} draws nothing on the map");
            Assert.True(kind.PickBelow(1f) > 0, $"the generator never places {kind.Name}");
        }
    }

    sealed class CountingPen : IMapPen
    {
        /// <summary>
        /// Goes up by one per call, whatever the shape: a circle and two lines give 3.
        /// </summary>
        public int Strokes;
        public void Polygon(ReadOnlySpan<Vec2> points, MapInk ink) => Strokes++;
        public void Circle(Vec2 centre, float radius, MapInk ink) => Strokes++;
        public void Line(Vec2 from, Vec2 to, float width, MapInk ink) => Strokes++;
        public void Rect(float x, float y, float width, float height, MapInk ink) => Strokes++;
    }
}
