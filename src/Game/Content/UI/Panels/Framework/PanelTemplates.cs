/*
 * Ties each menu panel type to the method that builds its object tree. Register wraps the given
 * resources in a PanelRegistry, adds the panels to it, puts two templates that are not panels
 * straight into the resources, and returns the registry for the caller to keep.
 */
using DarkChute.Game.Content.UI.Panels.HostExtras;
using DarkChute.Game.Content.UI.Panels.Meta;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.HostExtras;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.UI.Panels.Framework;

/// <summary>Every panel's template, registered by the panel's type (under "UI/" followed by the type's name).</summary>
public static class PanelTemplates
{
    /// <summary>Registers every menu panel's template by its type (the item panels come with the interaction's content).</summary>
    public static PanelRegistry Register(ResourceRegistry resources)
    {
        var panels = new PanelRegistry(resources);
        // The type argument is the key, and the builder's root should carry a component of that
        // same type, as PanelForm<T> arranges. Builders return a plain GameObject, so the compiler
        // does not notice a type paired with the wrong builder.
        panels.Register<BrawnPanel>(BrawnPanelTemplate.Build);
        panels.Register<TipsPanel>(TipsPanelTemplate.Build);
        panels.Register<MainPanel>(MainPanelTemplate.Build);
        panels.Register<StartPanel>(LoadingBarTemplate.BuildStart);
        panels.Register<LoadPanel>(LoadingBarTemplate.BuildLoad);
        panels.Register<SettingPanel>(SettingPanelTemplate.Build);
        panels.Register<ControlsPanel>(ControlsPanelTemplate.Build);
        panels.Register<ExitPanel>(ExitPanelTemplate.Build);
        panels.Register<LogoutPanel>(AccountPanelTemplates.BuildLogout);
        panels.Register<SidebarPanel>(AccountPanelTemplates.BuildSidebar);
        panels.Register<GamePanel>(GamePanelTemplate.Build);
        panels.Register<PausePanel>(ResultPanelTemplates.BuildPause);
        panels.Register<WinPanel>(ResultPanelTemplates.BuildWin);
        panels.Register<LostPanel>(ResultPanelTemplates.BuildLost);
        panels.Register<MsgPanel1>(ResultPanelTemplates.BuildWarning);
        panels.Register<SignPanel>(SignPanelTemplate.Build);
        panels.Register<GetCoinsPanel>(RewardPanelTemplates.BuildGetCoins);
        panels.Register<SummaGiftPanel>(RewardPanelTemplates.BuildSummaGift);
        panels.Register<UnlockPanel>(RewardPanelTemplates.BuildUnlock);
        panels.Register<SkinShopPanel>(ShopPanelTemplates.BuildSkinShop);
        panels.Register<ShopPanel>(ShopPanelTemplates.BuildShop);
        panels.Register<UnlockSkinShopPanel>(ShopPanelTemplates.BuildUnlockShop);
        panels.Register<TurnPanel>(DrawPanelTemplates.BuildTurn);
        panels.Register<GirdPanel>(DrawPanelTemplates.BuildGird);
        panels.Register<FDPanel>(LuckyBagTemplates.BuildFD);
        panels.Register<FDYPanel>(LuckyBagTemplates.BuildFDY);
        // The bag is a piece of the rain and not a panel, so it has no panel type to be registered
        // by and goes in under RainAnime's own key. The native advertisements below likewise
        // register under their own path.
        resources.Register(RainAnime.BagTemplate, new Template("FDBtn", LuckyBagTemplates.BuildBag));
        NativeAdTemplate.Register(resources);
        return panels;
    }
}
