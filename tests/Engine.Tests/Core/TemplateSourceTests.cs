using Engine;

namespace Engine.Tests.Core;

/// <summary>A stand-in template is built on its first copy, once, and every copy is of the built template.</summary>
public class TemplateSourceTests
{
    [Fact]
    public void The_template_is_built_on_the_first_copy_only_and_copies_are_of_it()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-engine-tests"), RethrowErrors = true });
        int builds = 0;
        var standIn = new SceneObject("Level");
        var source = standIn.AddComponent(new TemplateSource(() =>
        {
            builds++;
            var t = new SceneObject("Built level");
            t.AddChild("Cube");
            return t;
        }));
        Assert.False(source.IsBuilt);
        Assert.Equal(0, builds);

        var first = world.Instantiate(standIn);
        var second = world.Instantiate(standIn);

        Assert.Equal(1, builds);
        Assert.True(source.IsBuilt);
        foreach (var copy in new[] { first, second })
        {
            Assert.Equal("Built level", copy.Name);
            Assert.Single(copy.Children);
            Assert.Null(copy.GetComponent<TemplateSource>());
        }
        Assert.Same(source.Resolve(), TemplateSource.Behind(standIn));
    }
}
