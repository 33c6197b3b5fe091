/*
 * Runs the store on the gameplay scene: players preview, unlock and equip dances and skins.
 * Opening it rebuilds both option lists from the stored unlock flags and the current gems; closing
 * it puts the equipped look back on the model. Both ways of paying store the unlock flag first and
 * then call SetDance or SetSkin, which refuse locked options. Equipping rebuilds the list
 * concerned so its marks follow the new state. The last skin shown is remembered in previewedSkin,
 * which decides whether a change plays the particle effect.
 */
using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Interface;

// The store of dances and skins: preview, unlock with gems or a rewarded video, equip.
public sealed partial class UIManager
{
    /// <summary>
    /// Each prefix is followed by the option index to form a preference key; a stored 1 means
    /// unlocked, a missing value reads as 0, locked.
    /// </summary>
    private const string DanceKey = ProgressKeys.DanceUnlockedPrefix;
    private const string SkinKey = ProgressKeys.SkinUnlockedPrefix;
    private const string EquippedDanceKey = ProgressKeys.EquippedDanceAnim;

    // Children of an option widget, by index.
    private const int DanceEquippedMark = 0;
    private const int SkinEquippedMark = 1;
    private const int UnlockedMark = 2;
    private const int LockedMark = 3;
    private const int VideoUnlock = 4;
    private const int GemsUnlock = 5;
    /// <summary>
    /// Highest child index in use, so widgets are checked against it before any child is fetched.
    /// </summary>
    private const int PreviewMark = 6;

    public void SetStorePanel(bool status)
    {
        StorePanel?.SetActive(status);
        // The model behind AiAnimator and the start button are visible only while the store is
        // closed.
        PlayerControllerOf()?.characterMovement?.AiAnimator?.GameObject.SetActive(!status);
        StartBtn?.SetActive(!status);
        var gm = GameManager.Instance;
        if (status)
        {
            SetupDanceOptions();
            SetupSkinOptions();
            gm?.CamHandler?.SwitchToShopCam();
            // Starting from the worn skin keeps the particle effect quiet if that same skin is
            // previewed first, or if the store closes with nothing else tried on.
            previewedSkin = GameManager.SelectedPlayer;
            if (ModelToggle is not null)
            {
                ModelToggle.IsOn = true;
            }

            return;
        }

        if (remoteConfigHandler.CanShowStoreInter)
        {
            AdsManager.ShowInterstitilAd("Intr_stor_clos");
        }

        // A preview changes only the model, never SelectedPlayer, so closing must dress the model
        // again in the skin really worn. With skin 1 worn and 3 previewed, this goes back to 1.
        PreviewSkin(GameManager.SelectedPlayer);
        PlayerControllerOf()?.animator?.Play("Idle_Start");
        gm?.CamHandler?.SwitchToStartCam();
    }

    public void SwitchShopTab()
    {
        PlayerControllerOf()?.animator?.Play("Idle_Start");
        PreviewSkin(GameManager.SelectedPlayer);
    }

    public void SetupDanceOptions()
    {
        // BuildMarks reads the raw flag, without IsUnlocked's exception for index 0, so the free
        // first option needs a stored 1 to be drawn as unlocked.
        Runtime.Prefs.SetInt(DanceKey + "0", 1);
        var equipped = Runtime.Prefs.GetInt(EquippedDanceKey, 0);
        BuildMarks(DanceOptions, DancePrices, DanceKey, equipped, DanceEquippedMark);
    }

    public void SetupSkinOptions()
    {
        Runtime.Prefs.SetInt(SkinKey + "0", 1);
        BuildMarks(SkinOptions, SkinPrices, SkinKey, GameManager.SelectedPlayer, SkinEquippedMark);
    }

    public void PreviewDance(int i)
    {
        PlayerControllerOf()?.animator?.Play("Dance" + Number(i));
        ShowPreviewMark(DanceOptions, i);
    }

    public void SetDance(int i)
    {
        // Only what is unlocked can be worn; every unlock road stores the unlock first.
        if (!IsUnlocked(DanceKey, i))
        {
            return;
        }

        Runtime.Prefs.SetInt(EquippedDanceKey, i);
        PlayerControllerOf()?.animator?.Play("Dance" + Number(i));
        // Rebuilding moves the equipped mark to the new dance and clears the preview marks.
        SetupDanceOptions();
    }

    public void UnlockDanceAD(int i) => UnlockWithVideo(DanceKey, i, () => SetDance(i), "Shp_model_unlk");

    public void PurchaseDance(int i) => Purchase(DanceKey, DancePrices, i, () => SetDance(i), SetupDanceOptions);

    public void PreviewSkin(int i)
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            // Skins are matched by their id, not by array position. An id that matches none hides
            // every skin's pieces and leaves the body and face materials as they were.
            foreach (var skin in gm.DefaultPlayers)
            {
                var show = skin.id == i;
                foreach (var piece in skin.Bikini)
                {
                    piece.SetActive(show);
                }

                skin.shoes?.SetActive(show);
                skin.hair?.SetActive(show);
            }

            var match = Array.Find(gm.DefaultPlayers, p => p.id == i);
            if (match is not null)
            {
                SetMaterial(gm.PlayerBodyMesh, match.BodyMat);
                SetMaterial(gm.PlayerFaceMesh, match.FaceMat);
            }
        }

        ShowPreviewMark(SkinOptions, i);
        // Compared before previewedSkin is overwritten below, so showing the same skin twice plays
        // the effect once.
        if (previewedSkin != i)
        {
            SkinChangeParticle?.Play();
        }

        previewedSkin = i;
    }

    public void SetSkin(int i)
    {
        // The new-character offer also equips through here, so its reward has to store the unlock
        // flag before calling.
        if (!IsUnlocked(SkinKey, i))
        {
            return;
        }

        GameManager.SelectedPlayer = i;
        if (i != previewedSkin)
        {
            SkinChangeParticle?.Play();
        }

        previewedSkin = i;
        SetupSkinOptions();
        // Called after SelectedPlayer has changed, since the call itself carries no skin index.
        GameManager.Instance?.SetupPlayer();
    }

    public void UnlockSkinAD(int i) => UnlockWithVideo(SkinKey, i, () => SetSkin(i), "Customsation_chractr_get");

    public void PurchaseSkin(int i) => Purchase(SkinKey, SkinPrices, i, () => SetSkin(i), SetupSkinOptions);

    /// <summary>Unlocks and equips option <paramref name="i"/> once the rewarded video has paid out.</summary>
    private void UnlockWithVideo(string key, int i, Action equip, string placement) =>
        AdsManager.ShowRewardedAd(() =>
        {
            // Runs only when the reward callback fires. The flag comes before equip, which would
            // otherwise find the option locked and return without doing anything.
            Runtime.Prefs.SetInt(key + Number(i), 1);
            equip();
        }, placement);

    /// <summary>
    /// Buys option i with gems, then equips it. An index without a price or too few gems ends the
    /// call before anything is stored.
    /// </summary>
    private void Purchase(string key, int[] prices, int i, Action equip, Action rebuild)
    {
        if (i < 0 || i >= prices.Length)
        {
            return;
        }

        var price = prices[i];
        var gems = GameManager.Gems;
        if (gems < price)
        {
            return;
        }

        // Must be read before the flag is written on the next line; afterwards every option would
        // look owned and nothing would be charged.
        var alreadyOwned = IsUnlocked(key, i);
        Runtime.Prefs.SetInt(key + Number(i), 1);
        equip();
        if (alreadyOwned)
        {
            return; // owned items are equipped, never paid for twice
        }

        // With 120 gems and a price of 100, 20 remain; the rebuild below then switches a locked
        // option costing 50 from its gems button to its video button.
        GameManager.Gems = gems - price;
        if (GemsText.IsAlive())
        {
            GemsText.Text = GameManager.Gems.ToString(CultureInfo.InvariantCulture);
        }

        // The equip above built the list with the gems from before the payment; build it again so no
        // item offers a purchase that would now be refused.
        rebuild();
    }

    /// <summary>
    /// Redraws each option from its stored flag and the current gems. Widgets with too few children
    /// are skipped, and an option beyond the price list counts as costing 0.
    /// </summary>
    private void BuildMarks(GameObject[] options, int[] prices, string key, int equipped, int equippedChild)
    {
        var gems = GameManager.Gems;
        for (var i = 0; i < options.Length; i++)
        {
            var widget = options[i].Transform;
            if (widget.ChildCount <= PreviewMark)
            {
                continue;
            }

            var state = Runtime.Prefs.GetInt(key + Number(i), 0);
            var price = i < prices.Length ? prices[i] : 0;
            Child(widget, equippedChild).SetActive(i == equipped);
            Child(widget, UnlockedMark).SetActive(state == 1);
            Child(widget, LockedMark).SetActive(state == 0);
            // A locked option shows one way to pay: with 50 gems, a price of 80 gives the video
            // button, while a price of 50 gives the gems button because equality is enough.
            // Unlocked options show neither.
            if (gems < price)
            {
                Child(widget, VideoUnlock).SetActive(state == 0);
                Child(widget, GemsUnlock).SetActive(false);
            }
            else
            {
                Child(widget, GemsUnlock).SetActive(state == 0);
                Child(widget, VideoUnlock).SetActive(false);
                var buy = Child(widget, GemsUnlock).Transform;
                if (buy.ChildCount > 0 && buy.GetChild(0).GameObject.GetComponentInChildren<UiText>(true) is { } priceText)
                {
                    priceText.Text = Number(price);
                }
            }

            Child(widget, PreviewMark).SetActive(false);
        }
    }

    /// <summary>
    /// Marks option i and clears the others; an index matching no option clears them all.
    /// </summary>
    private static void ShowPreviewMark(GameObject[] options, int i)
    {
        for (var k = 0; k < options.Length; k++)
        {
            if (options[k].Transform.ChildCount > PreviewMark)
            {
                Child(options[k].Transform, PreviewMark).SetActive(k == i);
            }
        }
    }

    /// <summary>
    /// Index 0 counts as unlocked even before its flag has been stored.
    /// </summary>
    private bool IsUnlocked(string key, int i) => i == 0 || Runtime.Prefs.GetInt(key + Number(i), 0) == 1;

    private static GameObject Child(Transform widget, int index) => widget.GetChild(index).GameObject;

    /// <summary>
    /// Culture-independent text, because the result becomes part of preference keys and animation
    /// state names.
    /// </summary>
    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing mesh, renderer or material leaves the current look unchanged.
    /// </summary>
    private static void SetMaterial(GameObject? mesh, Platform.World.Material? material)
    {
        if (material is not null && mesh?.GetComponent<Platform.World.SkinnedMeshRenderer>() is { } renderer)
        {
            renderer.Material = material;
        }
    }

    private static PlayerController? PlayerControllerOf() => GameManager.Instance?.playerController;
}
