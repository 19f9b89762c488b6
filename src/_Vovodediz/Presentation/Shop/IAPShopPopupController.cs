/*
 * Rebuilds the shop's panels from a list of bundles: the standard list each time the component is
 * enabled, the extended one on request. SetupPopup removes the panels of the previous run, then
 * picks a template and a parent by each bundle's class and hands the bundle to the new panel. The
 * spawned list is what lets the next run find the panels to remove.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Fills the shop with one panel per bundle, from the template of the bundle's kind.</summary>
public sealed class IAPShopPopupController(IAPShopController? shop) : Component
{
    private readonly List<BaseIAPPanel> spawnedPanels = [];

    public Func<Node, BaseIAPPanel>? standardSingleIAPPanelTemplate { get; init; }
    public Func<Node, BaseIAPPanel>? standardBundleIAPPanelTemplate { get; init; }
    public Func<Node, BaseIAPPanel>? customBundleIAPPanelTemplate { get; init; }
    public Func<Node, BaseIAPPanel>? chestBundleIAPPanelTemplate { get; init; }
    public Func<Node, BaseIAPPanel>? animalBundleIAPPanelTemplate { get; init; }
    public required Node singleIAPPanelsParent { get; init; }
    public required Node bundleIAPPanelsParent { get; init; }

    public CallbackEvent onPopupSetupFinishedEvent { get; } = new();

    public IReadOnlyList<BaseIAPPanel> SpawnedPanels => spawnedPanels;

    public void SetupPopup(IReadOnlyList<ShopBundleData>? bundles)
    {
        foreach (var panel in spawnedPanels)
        {
            panel.Node.Hide();
            panel.Node.Destroy();
        }

        spawnedPanels.Clear();
        // A missing shop arrives here as null. The old panels are already gone by now, and the
        // finished event is not raised.
        if (bundles is null || bundles.Count == 0)
            return;

        foreach (var bundle in bundles)
        {
            var (template, parent) = bundle.itemClass switch
            {
                ShopItemClass.StandardSingleIAP => (standardSingleIAPPanelTemplate, singleIAPPanelsParent),
                ShopItemClass.StandardBundleIAP => (standardBundleIAPPanelTemplate, bundleIAPPanelsParent),
                ShopItemClass.CustomBundleIAP => (customBundleIAPPanelTemplate, bundleIAPPanelsParent),
                ShopItemClass.ChestBundleIAP => (chestBundleIAPPanelTemplate, bundleIAPPanelsParent),
                ShopItemClass.AnimalBundleIAP => (animalBundleIAPPanelTemplate, bundleIAPPanelsParent),
                _ => (null, bundleIAPPanelsParent),
            };
            // A class without a template, or one not listed above, is skipped, and the remaining
            // bundles still get their panels.
            if (template is null)
                continue;

            var panel = template(parent);
            // Recorded before it is filled, so that a later run can remove the panel even if
            // SetPanel throws.
            spawnedPanels.Add(panel);
            panel.SetPanel(bundle);
        }

        onPopupSetupFinishedEvent.Invoke();
    }

    /// <summary>
    /// Replaces the standard panels and does not add to them; enabling the component again brings
    /// the standard list back.
    /// </summary>
    public void ShowExtendedIAPShop() => SetupPopup(shop?.extendedShopBundles);

    protected override void OnEnable() => SetupPopup(shop?.standardShopBundles);
}
