/*
 * Opens each of the three cards on a blank landscape canvas, turns the canvas to portrait and
 * checks the result. The cards share a naming scheme, so one theory can find the backdrop, card
 * and title of each through its prefix.
 */
using OnsetRime.Engine.Hosting;
using OnsetRime.Engine.Layout;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.Tests.Platform;

/// <summary>The three cards over a scene (a dialog, the device-code prompt, the house advert) are made the same way.</summary>
public class DialogCardTests
{
    /// <summary>
    /// Root view name, then the prefix of the views inside it: "device_code" leads to
    /// "device_code_backdrop", "device_code_card" and "device_code_title". The prefix also picks
    /// the branch that opens the card.
    /// </summary>
    public static TheoryData<string, string> Cards => new()
    {
        { SceneDialogService.RootName, "dialog" },
        { SceneDeviceCodePrompt.RootName, "device_code" },
        { HouseInterstitials.RootName, "interstitial" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void EachCard_CoversTheWholeWindow_TakesEveryPress_AndCentresItsCard(string root, string prefix)
    {
        using var host = new HeadlessHost();
        host.Engine.Register("Blank", s => s.AddRoot("canvas", 0, 0, 1280, 720));
        host.Load("Blank");
        switch (prefix)
        {
            case "dialog": new SceneDialogService(host.Engine).ShowOneButton("title", "message", "Okay"); break;
            case "device_code": new SceneDeviceCodePrompt(host.Engine).Show("ABCD", new Uri("https://example.org/device"), () => { }); break;
            default:
                var ads = new HouseInterstitials(host.Engine);
                ads.Initialize();
                ads.Load();
                ads.Show();
                break;
        }
        // Turning after the card is open shows that it is laid out again: its centre must move
        // from the landscape position to 360, 640, within half a unit.
        host.Engine.SetCanvas(720, 1280);
        host.Frame();

        var backdrop = host.View(prefix + "_backdrop");
        Assert.Same(host.View(root), backdrop.Parent);
        Assert.True(backdrop.BlocksPointer);
        Assert.NotNull(backdrop.GetComponent<FillWindow>());
        var card = host.View(prefix + "_card");
        Assert.True(card.BlocksPointer);
        Assert.Equal(720f / 2, card.WorldX + card.Width / 2, 0.5f);
        Assert.Equal(1280f / 2, card.WorldY + card.Height / 2, 0.5f);
        Assert.Same(card, host.View(prefix + "_title").Parent);
    }
}
