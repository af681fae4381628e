/*
 * Follows one banner through show, growth and hide, checking that the strip, the UI's safe area
 * and the joystick's lower edge move together. The mediation is changed first, then Step lets the
 * layout catch up before each check.
 */
using Engine.Core;
using Engine.UI;
using Game.Managers.Ads;

namespace Game.Tests.Managers.Ads;

public sealed class UiBannerStripTests
{
    [Fact]
    public void The_shown_banner_takes_its_share_of_the_bottom_and_the_joystick_starts_above_it_until_it_hides()
    {
        using var game = new AdsUiScene();
        UiBannerStrip banner = game.Find<UiBannerStrip>();
        var joystick = (RectTransform)game.Find<OnScreenJoystick>().Transform;
        UiSystem ui = game.Host.Ui;
        game.Mediation.BannerHeight = 0.1f;
        // A height alone reserves nothing: the joystick stays at the bottom until the banner is
        // displayed.
        Assert.Equal(0f, joystick.CanvasRect().Min.Y);

        game.Mediation.DisplayBanner();
        game.Step(60);
        UiRect strip = banner.Strip!.CanvasRect();
        float canvasHeight = banner.Strip.SceneObject.GetComponentInParent<UiCanvas>()!.CanvasSize.Y;
        Assert.True(banner.Strip.SceneObject.ActiveInHierarchy);
        Assert.Equal((0f, 0.1f * canvasHeight), (strip.Min.Y, strip.Max.Y));
        // A tenth of the 960 high screen goes to the banner, leaving YMax at 864; the strip itself
        // is measured in canvas units.
        Assert.Equal(960f * 0.9f, ui.SafeArea.YMax, 2);
        Assert.Equal(strip.Max.Y, joystick.CanvasRect().Min.Y, 2);

        // A taller banner pushes it further up.
        game.Mediation.BannerHeight = 0.15f;
        game.Step();
        Assert.Equal(banner.Strip.CanvasRect().Max.Y, joystick.CanvasRect().Min.Y, 2);

        game.Mediation.HideBanner();
        game.Step();
        Assert.False(banner.Strip.SceneObject.ActiveSelf);
        Assert.Equal((0f, 960f), (ui.BottomInset, ui.SafeArea.YMax));
        Assert.Equal(0f, joystick.CanvasRect().Min.Y);
    }
}
