using System.Globalization;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Shows a whole number in the text on its object, and counts it up or down to a new value over a while
/// (scores, coins). Counting runs in scaled time, so it freezes while the game is paused, and always ends on
/// exactly the target. The text is rewritten only when the shown number changes.
/// </summary>
public sealed class UiCountingText : Behaviour
{
    private string format = "{0}";
    private int shown;
    private int from;
    private int target;
    private float duration;
    private float elapsed;
    private bool written;
    private int writtenValue;
    private bool formatReported;

    /// <summary>How the number is written, as for <see cref="string.Format(string, object)"/>: "{0}", "{0:N0} coins".</summary>
    public string Format
    {
        get => format;
        set
        {
            format = value ?? "{0}";
            formatReported = false;
            written = false;
            Show();
        }
    }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Where the number ends up: the target while counting, else the shown number.</summary>
    public int Value => target;

    public int ShownValue => shown;

    public bool IsCounting { get; private set; }

    /// <summary>Shows the number at once, stopping any count.</summary>
    public void SetValue(int value)
    {
        IsCounting = false;
        shown = from = target = value;
        Show();
    }

    /// <summary>Counts from the number shown now to <paramref name="value"/> over <paramref name="seconds"/> of scaled time.</summary>
    public void CountTo(int value, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            if ((!float.IsFinite(seconds) || seconds < 0f) && Created)
            {
                Runtime.Log.Warning($"'{GameObject.Name}' was asked to count over {seconds} s; it shows {value} at once.");
            }

            SetValue(value);
            return;
        }

        from = shown;
        target = value;
        duration = seconds;
        elapsed = 0f;
        IsCounting = from != target;
    }

    protected override void OnCreate()
    {
        if (GetComponent<UiText>() is null)
        {
            Runtime.Log.Warning($"'{GameObject.Name}' counts a number but has no text to show it in.");
        }

        Show();
    }

    protected override void OnUpdate()
    {
        if (!IsCounting)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        if (elapsed >= duration - 1e-5f)
        {
            IsCounting = false;
            shown = target;
        }
        else
        {
            var t = Easing.Evaluate(Ease, elapsed / duration);
            shown = (int)Math.Round(from + ((long)target - from) * (double)t);
        }

        Show();
    }

    private void Show()
    {
        // Before its object exists the number is only remembered; creation shows it.
        if (!Created || IsDestroyed || written && writtenValue == shown || GetComponent<UiText>() is not { } text)
        {
            return;
        }

        text.Text = Write(shown);
        writtenValue = shown;
        written = true;
    }

    private string Write(int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            if (!formatReported)
            {
                formatReported = true;
                Runtime.Log.Warning($"The number format \"{format}\" of '{GameObject.Name}' is not valid; the plain number is shown.");
            }

            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
