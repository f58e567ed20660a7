/// <summary>
/// Switches its own object off and on again, which ends every routine running on it: bound to the start of
/// a round, it drops the panel a previous round still had waiting to open.
/// </summary>
public class RestartSwitch : Component
{
    public void Restart()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }
}
