/// <summary>Sets one integer property of one renderer's own material.</summary>
public class MaterialIntPropertySetter : Component
{
    public string propertyName = "";

    protected internal MeshRenderer? renderer;

    public void SetInt(int value)
    {
        if (renderer is null) return;
        renderer.Material.SetInt(propertyName, value);
    }
}
