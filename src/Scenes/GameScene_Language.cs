using System.Globalization;
using Engine;
using Game.Text;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The game's language, made before anything shows a text: the stored choice, or at a first start the one
    /// closest to the system's, stored then. The pause panel's language row steps through the others.
    /// </summary>
    static GameTexts BuildLanguage(World world)
    {
        var texts = new GameTexts(GameLanguages.Starting(world.Settings, CultureInfo.CurrentUICulture));
        GameTexts.Attach(world, texts);
        world.Log.Info($"Language: {texts.Language.NativeName} ({texts.Language.Code})");
        return texts;
    }
}
