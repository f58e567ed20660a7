/// <summary>Asks the host to close the game (the pause menu's quit button); what must be kept is stored as it closes.</summary>
public class QuitGame : Component
{
    public void Quit() => World.RequestClose();
}
