using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// The system's permission dialog that answers the Java bridge's permission requests: one dialog per
/// permission not yet granted, "Don't allow" and "Allow", one after another. It belongs to the system, not
/// the game: it lies above the game's own alerts, which it does not keep out, and while one is open the
/// application is in the background, as a phone pauses the activity under it (paused, time scale 0; the
/// earlier scale comes back after the last answer). The answer sets the permission in the bridge, and the
/// system remembers it across launches as a phone does: the permissions granted are kept in a small file
/// beside the progress file.
/// </summary>
public sealed class PermissionDialogs
{
    public const string DenyButton = "Don't allow";
    public const string AllowButton = "Allow";
    public const int AllowIndex = 1;
    public const string FileName = "android-permissions";

    private readonly Runtime runtime;
    private readonly AndroidInterop android;
    private readonly Func<string> productName;
    private readonly string path;
    private readonly Queue<string> waiting = new();
    private readonly BackgroundHold hold;

    internal PermissionDialogs(Runtime runtime, AndroidInterop android, Func<string> productName, string path)
    {
        this.runtime = runtime;
        hold = new BackgroundHold(runtime);
        this.android = android;
        this.productName = productName;
        this.path = path;
        Dialogs = new AlertDialogService(runtime.Log);
        android.PermissionsRequested += OnRequested;
        foreach (var permission in Remembered())
        {
            android.SetPermission(permission, granted: true);
        }
    }

    /// <summary>The system's own dialog layer; its <see cref="AlertDialogService.Current"/> is the dialog on screen.</summary>
    public AlertDialogService Dialogs { get; }

    /// <summary>The permission dialog on screen, or null.</summary>
    public AlertDialog? Current => Dialogs.Current;

    /// <summary>The question the dialog asks for a permission.</summary>
    public string QuestionFor(string permission) => permission == AndroidInterop.NotificationsPermission
        ? $"Allow {productName()} to send you notifications?"
        : $"Allow {productName()} to use {ShortName(permission)}?";

    private void OnRequested(IReadOnlyList<string> permissions, int requestCode)
    {
        foreach (var permission in permissions)
        {
            if (!android.IsGranted(permission) && !waiting.Contains(permission) && Current?.Title != QuestionFor(permission))
            {
                waiting.Enqueue(permission);
            }
        }

        if (Current is null && waiting.Count > 0)
        {
            hold.Enter();
            ShowNext();
        }
    }

    private void ShowNext()
    {
        var permission = waiting.Dequeue();
        var dialog = Dialogs.Show(QuestionFor(permission), "", DenyButton, AllowButton)!;
        dialog.Completed += index =>
        {
            var granted = index == AllowIndex;
            android.SetPermission(permission, granted);
            Remember(permission, granted);
            runtime.Log.Info($"The permission {permission} was {(granted ? "granted" : "denied")}.");
            if (waiting.Count > 0)
            {
                ShowNext();
                return;
            }

            hold.Leave();
        };
    }

    /// <summary>The permissions granted at earlier launches; none when the file is missing or cannot be read.</summary>
    private List<string> Remembered()
    {
        try
        {
            return File.Exists(path)
                ? File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0).Distinct(StringComparer.Ordinal).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The granted permissions in {path} could not be read ({e.Message}); none are granted.");
            return [];
        }
    }

    private void Remember(string permission, bool granted)
    {
        var kept = Remembered().Where(p => p != permission).ToList();
        if (granted)
        {
            kept.Add(permission);
        }

        SmallFile.WriteAtomically(path, string.Concat(kept.Select(p => p + "\n")), runtime.Log, "The granted permissions");
    }

    /// <summary>"android.permission.POST_NOTIFICATIONS" reads "post notifications".</summary>
    private static string ShortName(string permission)
    {
        var dot = permission.LastIndexOf('.');
        return permission[(dot + 1)..].Replace('_', ' ').ToLowerInvariant();
    }
}
