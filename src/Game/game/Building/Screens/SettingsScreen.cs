/*
 * Builds the settings card, hidden at first, and hands its panel and the faces of its three
 * switches to the interface manager through the shared `refs`. `Build` lays out the card and calls
 * `Row` once per setting; `Row` makes the switch and calls `Face` twice, for the on and the off
 * look. Each tap looks up `UIManager.Instance` when it happens, so the card can be built before
 * the manager exists, and a tap without one does nothing.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>The settings card over a veil that blocks the screen beneath: three switches and the privacy link.</summary>
internal static class SettingsScreen
{
    public const string PrivacyAddress = "https://example.com/privacy";
    private const float CardWidth = 880f;
    private const float CardHeight = 960f;

    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Settings Panel", active: false);
        refs.SettingsPanel = panel;
        ScreenWidgets.Veil(panel, "Settings Backdrop", Palette.Dim);

        var card = ScreenWidgets.Card(panel, "Settings Card", Palette.Cream, 540f, 980f, CardWidth, CardHeight, 60f).GameObject;
        ScreenWidgets.Ribbon(card, "Settings Ribbon", "Settings Title", "SETTINGS", Palette.Lilac, CardWidth / 2f, 10f, 700f, 190f, 64f);
        ScreenWidgets.RoundButton(card, "Close Settings Button", IconKind.Cross, Palette.Rose, CardWidth - 40f, 40f, 120f, Palette.White)
            .OnTap(() => UIManager.Instance?.CloseSettings());

        // Rows are 160 high and 190 apart, which leaves 30 between them. A fourth row at y 820
        // would land on the privacy link.
        refs.MusicIcons = Row(card, "Music", IconKind.Music, IconKind.MusicOff, 250f, () => UIManager.Instance?.ToggleMusic());
        refs.SoundIcons = Row(card, "Sound", IconKind.Speaker, IconKind.SpeakerOff, 440f, () => UIManager.Instance?.ToggleSound());
        refs.VibrateIcons = Row(card, "Vibrate", IconKind.Vibration, IconKind.VibrationOff, 630f, () => UIManager.Instance?.ToggleVibrate(), "Vibration");

        // The image is clear and only gives the link its tap area of 520 by 100. The words and the
        // underline are placed within it, so x 260 is its middle.
        var link = UiFactory.CreateImage(card, "Privacy Policy Button", Platform.Graphics.Color.Clear);
        ScreenWidgets.At(link.Rect!, CardWidth / 2f, 820f, 520f, 100f);
        ScreenWidgets.Text(link.GameObject, "Privacy Policy Text", "Privacy Policy", 56f, Palette.Lilac, 260f, 46f, 520f, 80f);
        ScreenWidgets.Shape(link.GameObject, "Privacy Policy Underline", Palette.Lilac, 260f, 88f, 400f, 5f, 2.5f);
        link.GameObject.AddComponent<UiButton>().OnTap(() => UIManager.Instance?.OpenURL(PrivacyAddress));
    }

    /// <summary>
    /// One setting: its name and a switch. The switch shows one of two faces, [0] on and [1] off, which the
    /// interface manager swaps; each face has the setting's icon on its knob.
    /// </summary>
    private static GameObject[] Row(GameObject card, string setting, IconKind onIcon, IconKind offIcon, float y, Action toggle, string? label = null)
    {
        // `setting` names the objects and `label` changes only the words on screen: the third row
        // is named "Vibrate Row" but reads "Vibration".
        var row = ScreenWidgets.Shape(card, setting + " Row", Palette.White, CardWidth / 2f, y, 760f, 160f, 44f);
        ScreenWidgets.Shadow(row.GameObject, 6f, 14f);
        ScreenWidgets.Text(row.GameObject, setting + " Label", label ?? setting, 56f, Palette.Plum, 230f, 80f, 380f, 90f, alignment: UiAlignment.Left);

        var button = ScreenWidgets.Button(row.GameObject, setting + " Toggle", Palette.Mist, 590f, 80f, 250f, 116f);
        var on = Face(button.GameObject, setting + " On", onIcon, Palette.Leaf, "ON", knobRight: true);
        var off = Face(button.GameObject, setting + " Off", offIcon, Palette.Mist, "OFF", knobRight: false);
        // Both faces lie on the same switch, so one has to start hidden; a fresh row shows its on
        // face.
        off.SetActive(false);
        button.OnTap(toggle);
        return [on, off];
    }

    private static GameObject Face(GameObject toggle, string name, IconKind icon, Platform.Graphics.Color colour, string word, bool knobRight)
    {
        var face = UiFactory.CreateImage(toggle, name, colour, 58f);
        // The face covers the switch, so it must let taps through to the button that runs
        // `toggle`.
        face.RaycastTarget = false;
        // The knob is 100 wide on a switch of 250: centred at 192 it spans 142 to 242, at 58 it
        // spans 8 to 108, so 8 stays free at either end. The word moves to the other side, centred
        // at 80 or 170.
        var knobX = knobRight ? 192f : 58f;
        var knob = ScreenWidgets.Shape(face.GameObject, name + " Knob", Palette.White, knobX, 58f, 100f, 100f, 50f);
        ScreenWidgets.Shadow(knob.GameObject, 4f, 8f);
        ScreenWidgets.Icon(knob.GameObject, name + " Icon", icon, 50f, 50f, 66f, knobRight ? Palette.Leaf : Palette.Lilac);
        ScreenWidgets.Text(face.GameObject, name + " Text", word, 40f, knobRight ? Palette.White : Palette.Plum, knobRight ? 80f : 170f, 58f, 110f, 60f);
        return face.GameObject;
    }
}
