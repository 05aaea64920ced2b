/*
 * Tests that an end banner stays hidden until the game is won and that its button counts at most
 * once. TestBanner shows the panel from its GameWin hook and passes its open flag to TakePress,
 * which decides whether a press counts.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;

namespace Game.Tests.Pieces;

public sealed class EndBannerTests : GameTest
{
    [Fact]
    public void The_banner_pops_in_at_the_end_and_its_button_acts_once_and_only_when_open()
    {
        using var host = new HeadlessHost();
        new GameObject("GM").AddComponent<BaseGameManager>();
        var banner = new GameObject("Banner").AddComponent<TestBanner>();
        banner.panel = new GameObject("Panel");
        banner.button = new GameObject("Button").AddComponent<Button>();
        // The panel starts out active; this step lets the banner start, hide it and listen to its
        // button.
        host.Step();
        Assert.False(banner.panel.ActiveSelf);

        // A press refused while closed must not use up the single press that counts later.
        banner.button.OnClick.Invoke();
        Assert.Equal(0, banner.taken);

        banner.open = true;
        banner.Win(1);
        banner.button.OnClick.Invoke();
        // The banner is still open here, so only the memory of the press already taken can keep
        // the count at 1.
        banner.button.OnClick.Invoke();

        Assert.True(banner.panel.ActiveSelf);
        Assert.Equal(1, banner.taken);
    }

    private sealed class TestBanner : EndBanner
    {
        public Button? button;

        public bool open;

        public int taken;

        protected override Button? BannerButton => button;

        public override void GameWin()
        {
            base.GameWin();
            ShowPanel();
        }

        protected override void OnBannerPress()
        {
            if (TakePress(open))
            {
                taken++;
            }
        }
    }
}
