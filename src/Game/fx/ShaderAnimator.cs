namespace Zelvik;

/// <summary>
/// Runs named float properties of its renderers' materials toward their final values, one parameter
/// record per property; <see cref="StartTransition"/> starts one by name. It switches itself off while no
/// record runs. Each renderer gets a material of its own the first time it is changed, so other objects
/// sharing the material asset are left alone.
/// </summary>
public class ShaderAnimator : Component
{
    protected internal List<ShaderParamFloat> shaderParams = [];

    /// <summary>Renderers whose materials change; when left empty, those on this object and its active descendants.</summary>
    protected internal List<MeshRenderer> meshes = [];

    // Room for a few records from the start (copies keep it), so a first frame mid-round adds nothing to the heap.
    List<ShaderParamFloat> paramsEnabled = new(4);
    List<ShaderParamFloat> paramDisabled = new(4);

    protected override void OnFirstFrame()
    {
        paramDisabled.Clear();
        paramDisabled.AddRange(shaderParams);
        if (meshes.Count == 0) SceneObject.GetComponentsInChildren(meshes);
        // The renderers' own materials are made now rather than on the first change of a running record.
        for (int m = 0; m < meshes.Count; m++) _ = meshes[m]?.Material;
    }

    /// <summary>Starts the first startable record whose property is <paramref name="paramName"/>; nothing when none is.</summary>
    public void StartTransition(string paramName)
    {
        for (int i = 0; i < paramDisabled.Count; i++)
        {
            if (paramDisabled[i].param != paramName) continue;
            // The record stays startable: started again while it runs, it is advanced twice a frame.
            paramsEnabled.Add(paramDisabled[i]);
            Enabled = true;
            return;
        }
    }

    // By reference, without the runtime's equality comparer (made on its first use, in a frame).
    static bool Listed(List<ShaderParamFloat> list, ShaderParamFloat record)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], record)) return true;
        return false;
    }

    public void AddRenderer(MeshRenderer renderer) => meshes.Add(renderer);

    /// <summary>Records running now.</summary>
    public int RunningCount => paramsEnabled.Count;

    /// <summary>Records that may be started.</summary>
    internal int StartableCount => paramDisabled.Count;

    protected override void OnFrame()
    {
        if (paramsEnabled.Count == 0)
        {
            Enabled = false;
            return;
        }
        float dt = Time.DeltaTime;
        for (int i = paramsEnabled.Count - 1; i >= 0; i--)
        {
            var record = paramsEnabled[i];
            record.Update(dt);
            for (int m = meshes.Count - 1; m >= 0; m--)
            {
                var renderer = meshes[m];
                if (renderer is { IsDestroyed: false }) renderer.Material.SetFloat(record.param, record.CurrentValue);
            }
            if (record.IsCompleted)
            {
                paramsEnabled.RemoveAt(i);
                // Back among the startable ones; a record that never left is not listed twice, so the list
                // keeps its size however many times the transitions run.
                if (!Listed(paramDisabled, record)) paramDisabled.Add(record);
            }
        }
    }
}
