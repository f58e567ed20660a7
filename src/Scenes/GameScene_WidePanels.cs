using Engine;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The cards over the race laid out for a window wider than tall, as the race band is. The canvas keeps a
    /// phone's height across a landscape window, so a card left as it is stands at a phone's size in the middle of
    /// a wide strip. There the win and lose cards grow and move to the right, leaving the runner's close view
    /// (crowned after a win) on the left; the pause card and its settings page grow as far as the height allows
    /// and stay in the middle. A window that turns tall again gets the phone's layout back exactly.
    /// </summary>
    static void BuildWidePanels(SceneObject canvas, Parts.Hud hud)
    {
        var host = canvas.AddChild("Wide Panels");
        var win = hud.WinPanel.card!.GetComponent<RectTransform>()!;
        var lose = hud.LosePanel.card!.GetComponent<RectTransform>()!;
        // Each end card's right edge a little in from the screen's, its middle a little under the screen's.
        host.AddComponent(new Looks.WideHud
        {
            grow = EndCardGrow,
            pieces =
            [
                new() { rect = win, wideAnchor = new Vec2(1f, 0.5f), widePosition = new Vec2(-150f - win.SizeDelta.X * EndCardGrow * 0.5f, -40f) },
                new() { rect = lose, wideAnchor = new Vec2(1f, 0.5f), widePosition = new Vec2(-150f - lose.SizeDelta.X * EndCardGrow * 0.5f, -80f) },
            ],
        });
        // The pause card nearly fills a phone's height already: it grows by what still fits, and its settings
        // page with it, so the page lies over the card as it does on a phone.
        var panel = canvas.Find("Pause Panel")!;
        var card = panel.Find("Card")!.GetComponent<RectTransform>()!;
        var sheet = panel.Find("Settings Page/Card")!.GetComponent<RectTransform>()!;
        host.AddComponent(new Looks.WideHud
        {
            grow = MathF.Min(EndCardGrow, 0.92f * 1920f / card.SizeDelta.Y),
            pieces =
            [
                new() { rect = card, wideAnchor = new Vec2(0.5f, 0.5f), widePosition = card.AnchoredPosition },
                new() { rect = sheet, wideAnchor = new Vec2(0.5f, 0.5f), widePosition = sheet.AnchoredPosition },
            ],
        });
    }

    /// <summary>How much larger the win and lose cards are on a wide screen.</summary>
    const float EndCardGrow = 1.4f;
}
