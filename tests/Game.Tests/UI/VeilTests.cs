/*
 * Steps a whole game and follows two parts of the Veil, the cover and the loading picture, from
 * start-up to a later call of ShowHideLoading. The test first waits for the island load, then for
 * the cover to go, since the picture must share the screen with the cover before it can be shown
 * alone.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.UI;

public sealed class VeilTests
{
    [Fact]
    public void The_loading_picture_shows_over_the_cover_at_start_and_on_its_own_once_the_cover_is_gone()
    {
        using var game = new GameHarness();
        int islandLoads = 0;
        // Subscribed before the first step, so the first island load can't be missed.
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => game.World.Scenes.IsLoaded("Main"));
        Veil veil = game.World.Scenes.GetScene("Main")!.RootObjects.Select(o => o.GetComponentInChildren<Veil>(true)).First(v => v is not null)!;
        SceneObject picture = veil.LoadingCanvas!;
        Transform cover = veil.Cover!.Transform;
        game.Step();

        // Both show while the first island loads: the picture is drawn above the cover and fills the same canvas.
        Assert.True(veil.IsCoverActive);
        Assert.True(picture.ActiveInHierarchy);
        Assert.Same(cover.Parent, picture.Transform.Parent);
        Assert.True(picture.Transform.SiblingIndex > cover.SiblingIndex);
        Assert.Equal(((RectTransform)cover).CanvasRect(), ((RectTransform)picture.Transform).CanvasRect());

        game.StepUntil(() => islandLoads == 1, 600);
        game.StepUntil(() => !veil.IsCoverActive, 600);
        Assert.False(picture.ActiveInHierarchy);

        // A travel from the map shows the picture alone.
        veil.ShowHideLoading(true);
        game.Step();
        Assert.False(veil.IsCoverActive);
        Assert.True(picture.ActiveInHierarchy);

        veil.ShowHideLoading(false);
        // Checked without a step in between: hiding must take effect within the call itself.
        Assert.False(picture.ActiveInHierarchy);
    }
}
