using System.Globalization;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// The bridge to the phone's Java classes. Off the phone it answers from a table: static fields and
/// methods by class and member name, object fields and methods from the <see cref="JavaObject"/> itself.
/// Every call is recorded in <see cref="Calls"/> in order; a member the table does not know is reported
/// and answers the default of the type asked for, as a missing method would fail softly on a phone.
/// The starting table holds the API level, the player class's current activity, an activity and the
/// compatibility helper whose permission checks answer from <see cref="SetPermission"/>, a permission
/// request that is handed to <see cref="PermissionsRequested"/> (the system's dialog answers it), and a
/// package manager listing <see cref="InstalledPackages"/>.
/// </summary>
public sealed class AndroidInterop
{
    public const string VersionClass = "android.os.Build$VERSION";
    public const string ApiLevelField = "SDK_INT";
    public const string PackageManagerClass = "android.content.pm.PackageManager";
    public const string PackageInfoClass = "android.content.pm.PackageInfo";
    public const int PermissionGranted = 0;
    public const int PermissionDenied = -1;
    public const int DefaultApiLevel = 34;

    /// <summary>The Java class the game's activity is started from; its static field holds the running activity.</summary>
    public const string PlayerClass = "com.runwayduel.platform.GamePlayerActivity";
    public const string CurrentActivityField = "currentActivity";
    public const string ActivityCompatClass = "androidx.core.app.ActivityCompat";
    public const string NotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    private readonly Logger log;
    private readonly Dictionary<(string Class, string Member), object?> staticFields = new();
    private readonly Dictionary<(string Class, string Member), JavaMethod> staticMethods = new();
    private readonly Dictionary<string, bool> permissions = new(StringComparer.Ordinal);
    private readonly List<JavaCall> calls = new();
    private JavaObject currentActivity = null!;

    internal AndroidInterop(Logger log)
    {
        this.log = log;
        SetStaticField(VersionClass, ApiLevelField, DefaultApiLevel);
        SetStaticField(PackageManagerClass, "PERMISSION_GRANTED", PermissionGranted);
        SetStaticField(PackageManagerClass, "PERMISSION_DENIED", PermissionDenied);

        PackageManager = new JavaObject(PackageManagerClass)
            .WithMethod("getInstalledPackages", _ => ListPackages());
        CurrentActivity = new JavaObject("android.app.Activity")
            .WithMethod("checkSelfPermission", CheckPermission)
            .WithMethod("getPackageManager", _ => PackageManager);

        // The helper's first argument is the activity; the permission follows it.
        SetStaticMethod(ActivityCompatClass, "checkSelfPermission", a => CheckPermission(a.Length > 1 ? a[1..] : []));
        SetStaticMethod(ActivityCompatClass, "requestPermissions", RequestPermissions);
    }

    /// <summary>
    /// Raised by <c>ActivityCompat.requestPermissions</c> with the permissions asked for and the request code;
    /// the call itself returns at once, as on a phone, and the answer arrives later through <see cref="SetPermission"/>.
    /// </summary>
    public event Action<IReadOnlyList<string>, int>? PermissionsRequested;

    /// <summary>The activity the game runs in; also what the player class's <c>currentActivity</c> holds.</summary>
    public JavaObject CurrentActivity
    {
        get => currentActivity;
        set
        {
            currentActivity = value;
            SetStaticField(PlayerClass, CurrentActivityField, value);
        }
    }

    /// <summary>What the activity's <c>getPackageManager()</c> returns.</summary>
    public JavaObject PackageManager { get; }

    /// <summary>Package names the package manager lists, as <c>PackageInfo</c> objects with a <c>packageName</c>.</summary>
    public List<string> InstalledPackages { get; } = new();

    public IReadOnlyList<JavaCall> Calls => calls;

    /// <summary>The table's <c>Build.VERSION.SDK_INT</c>; reading it here is not recorded as a call.</summary>
    public int ApiLevel
    {
        get => staticFields.TryGetValue((VersionClass, ApiLevelField), out var v) && v is int level ? level : 0;
        set => SetStaticField(VersionClass, ApiLevelField, value);
    }

    /// <summary>Whether <c>checkSelfPermission</c> answers granted for the permission; unknown ones are denied.</summary>
    public void SetPermission(string permission, bool granted) => permissions[permission] = granted;

    public bool IsGranted(string permission) => permissions.TryGetValue(permission, out var granted) && granted;

    /// <summary>Puts a profile's Android values in force: its API level, and the permissions it lists as granted.</summary>
    public void ApplyProfile(DeviceProfile? profile)
    {
        if (profile?.AndroidApiLevel is { } level)
        {
            ApiLevel = level;
        }

        foreach (var permission in profile?.GrantedPermissions ?? [])
        {
            SetPermission(permission, granted: true);
        }
    }

    public void SetStaticField(string className, string field, object? value) => staticFields[(className, field)] = value;

    public void SetStaticMethod(string className, string method, JavaMethod answer) => staticMethods[(className, method)] = answer;

    public void ClearCalls() => calls.Clear();

    public T? GetStatic<T>(string className, string field)
    {
        Record(JavaCallKind.GetStaticField, className, null, field, []);
        if (staticFields.TryGetValue((className, field), out var value))
        {
            return Convert<T>(value, className, field);
        }

        log.Warning($"The Java class {className} has no static field {field} here; {typeof(T).Name} default returned.");
        return default;
    }

    public object? CallStatic(string className, string method, params object?[] arguments) =>
        CallStatic<object>(className, method, arguments);

    public T? CallStatic<T>(string className, string method, params object?[] arguments)
    {
        arguments ??= [null];
        Record(JavaCallKind.CallStaticMethod, className, null, method, arguments);
        if (staticMethods.TryGetValue((className, method), out var answer))
        {
            return Invoke<T>(answer, arguments, className, method);
        }

        log.Warning($"The Java class {className} has no static method {method} here; {typeof(T).Name} default returned.");
        return default;
    }

    public T? Get<T>(JavaObject target, string field)
    {
        ArgumentNullException.ThrowIfNull(target);
        Record(JavaCallKind.GetField, target.ClassName, target, field, []);
        if (target.Fields.TryGetValue(field, out var value))
        {
            return Convert<T>(value, target.ClassName, field);
        }

        log.Warning($"The Java object {target.ClassName} has no field {field} here; {typeof(T).Name} default returned.");
        return default;
    }

    public object? Call(JavaObject target, string method, params object?[] arguments) => Call<object>(target, method, arguments);

    public T? Call<T>(JavaObject target, string method, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(target);
        arguments ??= [null];
        Record(JavaCallKind.CallMethod, target.ClassName, target, method, arguments);
        if (target.Methods.TryGetValue(method, out var answer))
        {
            return Invoke<T>(answer, arguments, target.ClassName, method);
        }

        log.Warning($"The Java object {target.ClassName} has no method {method} here; {typeof(T).Name} default returned.");
        return default;
    }

    private void Record(JavaCallKind kind, string className, JavaObject? target, string member, object?[] arguments) =>
        calls.Add(new JavaCall(kind, className, target, member, arguments.Length == 0 ? [] : (object?[])arguments.Clone()));

    private T? Invoke<T>(JavaMethod answer, object?[] arguments, string className, string member)
    {
        object? value;
        try
        {
            value = answer(arguments);
        }
        catch (Exception e)
        {
            log.Exception(e, $"The Java method {className}.{member} threw");
            return default;
        }

        return Convert<T>(value, className, member);
    }

    /// <summary>Java's numbers arrive as whatever the table holds, so numeric kinds convert into each other.</summary>
    private T? Convert<T>(object? value, string className, string member)
    {
        switch (value)
        {
            case null:
                return default;
            case T typed:
                return typed;
        }

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value is IConvertible && target.IsPrimitive)
        {
            try
            {
                return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                // Reported below like any other mismatch.
            }
        }

        log.Warning($"{className}.{member} holds a {value.GetType().Name}, not a {typeof(T).Name}; the default was returned.");
        return default;
    }

    private object? CheckPermission(object?[] arguments)
    {
        if (arguments.Length < 1 || arguments[0] is not string permission)
        {
            log.Warning("checkSelfPermission takes the permission's name; the permission was reported as denied.");
            return PermissionDenied;
        }

        return IsGranted(permission) ? PermissionGranted : PermissionDenied;
    }

    private object? RequestPermissions(object?[] arguments)
    {
        if (arguments.Length < 2 || arguments[1] is not string[] asked || asked.Length == 0)
        {
            log.Warning("requestPermissions takes the activity and an array of permission names; nothing was asked.");
            return null;
        }

        var code = arguments.Length > 2 && arguments[2] is int c ? c : 0;
        PermissionsRequested?.Invoke((string[])asked.Clone(), code);
        return null;
    }

    private List<JavaObject> ListPackages()
    {
        var list = new List<JavaObject>(InstalledPackages.Count);
        for (var i = 0; i < InstalledPackages.Count; i++)
        {
            list.Add(new JavaObject(PackageInfoClass).WithField("packageName", InstalledPackages[i]));
        }

        return list;
    }
}
