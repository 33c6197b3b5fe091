using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Services.Review;

/// <summary>What a button of the rate dialogs does when tapped.</summary>
public enum RateButtonRole
{
    Star,
    Rate,
    Later,
    Ok,
}

/// <summary>
/// Binds a button of a rate-dialog template to its copy's behaviour. The binding is made when the copy is
/// created, since a listener bound on the template would reach the template's behaviour, not the copy's.
/// </summary>
public sealed class RateButtonBinding : Behaviour
{
    public RateButtonRole role;
    public NativeAndroidRateDialogListener? dialog;
    public IOSRateMenuSupportManager? panel;

    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddSceneListener(Clicked);

    private void Clicked()
    {
        switch (role)
        {
            case RateButtonRole.Star:
                dialog?.starsClicked(GameObject);
                break;
            case RateButtonRole.Rate:
                dialog?.rateInStoreClicked();
                break;
            case RateButtonRole.Later:
                dialog?.laterBtnClicked();
                break;
            case RateButtonRole.Ok:
                panel?.okButtonCLicked();
                break;
        }
    }
}
