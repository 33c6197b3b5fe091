using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class AndroidInteropTests
{
    private const string Camera = "android.permission.CAMERA";
    private const string Notifications = "android.permission.POST_NOTIFICATIONS";

    [Fact]
    public void The_bridge_answers_from_its_table_and_records_every_call_in_order()
    {
        using var host = TestWorld.Create();
        var android = host.Runtime.Device.Android;
        android.ApiLevel = 29;
        // Camera alone is set; Notifications is left out on purpose, since a permission with no
        // entry must read as denied.
        android.SetPermission(Camera, granted: true);
        android.InstalledPackages.AddRange(["com.example.chat", "com.example.maps"]);
        var activity = android.CurrentActivity;

        var api = android.GetStatic<int>(AndroidInterop.VersionClass, AndroidInterop.ApiLevelField);
        var camera = android.Call<int>(activity, "checkSelfPermission", Camera);
        var notifications = android.Call<int>(activity, "checkSelfPermission", Notifications);
        var manager = android.Call<JavaObject>(activity, "getPackageManager")!;
        var packages = android.Call<List<JavaObject>>(manager, "getInstalledPackages", 0)!;
        // Packages come back in the order they were added, each as an object whose name is read
        // through a field.
        var firstName = android.Get<string>(packages[0], "packageName");

        Assert.Equal(29, api);
        Assert.Equal((AndroidInterop.PermissionGranted, AndroidInterop.PermissionDenied), (camera, notifications));
        Assert.Equal(2, packages.Count);
        Assert.Equal("com.example.chat", firstName);
        // Setting up the bridge and reading CurrentActivity leave no entry; the list holds just
        // the six lookups, with arguments joined as text, so the 0 passed to getInstalledPackages
        // shows as "0".
        Assert.Equal(
        [
            (JavaCallKind.GetStaticField, AndroidInterop.VersionClass, "SDK_INT", ""),
            (JavaCallKind.CallMethod, activity.ClassName, "checkSelfPermission", Camera),
            (JavaCallKind.CallMethod, activity.ClassName, "checkSelfPermission", Notifications),
            (JavaCallKind.CallMethod, activity.ClassName, "getPackageManager", ""),
            (JavaCallKind.CallMethod, AndroidInterop.PackageManagerClass, "getInstalledPackages", "0"),
            (JavaCallKind.GetField, AndroidInterop.PackageInfoClass, "packageName", ""),
        ],
            android.Calls.Select(c => (c.Kind, c.ClassName, c.Member, string.Join(",", c.Arguments))));
        Assert.Empty(host.Log.AtOrAbove(LogLevel.Warning));
    }

    [Fact]
    public void Tests_can_add_their_own_classes_and_objects()
    {
        using var host = TestWorld.Create();
        var android = host.Runtime.Device.Android;
        android.SetStaticField("com.example.Config", "DEBUG", true);
        // The handler receives the call's arguments as an array of objects, so it has to cast them
        // itself: 21 comes in as an int and 42 goes out as one.
        android.SetStaticMethod("com.example.Math", "twice", a => (int)a[0]! * 2);
        // An object carries its own fields and methods and can be used without being registered
        // with the bridge.
        var locale = new JavaObject("java.util.Locale").WithField("language", "fr").WithMethod("toString", _ => "fr_FR");

        Assert.True(android.GetStatic<bool>("com.example.Config", "DEBUG"));
        // The handler returns an int but the caller asks for a long, so the bridge has to convert
        // the number.
        Assert.Equal(42L, android.CallStatic<long>("com.example.Math", "twice", 21));
        Assert.Equal("fr", android.Get<string>(locale, "language"));
        Assert.Equal("fr_FR", android.Call<string>(locale, "toString"));
        // The record keeps the very object that was called, so a test can tell two instances of
        // one class apart.
        Assert.Same(locale, android.Calls[^1].Object);
    }

    [Fact]
    public void Unknown_members_and_wrong_kinds_warn_and_answer_the_default()
    {
        using var host = TestWorld.Create();
        var android = host.Runtime.Device.Android;

        Assert.Equal(0, android.GetStatic<int>("android.os.Build", "NO_SUCH_FIELD"));
        Assert.Null(android.CallStatic<string>("android.os.Build", "getSerial"));
        Assert.Null(android.Call<string>(android.CurrentActivity, "finishAffinity"));
        Assert.Null(android.Get<string>(android.CurrentActivity, "mTitle"));
        // This field exists but holds a number; asking for a string is a mismatch and gives null,
        // unlike the int to long case.
        Assert.Null(android.GetStatic<string>(AndroidInterop.VersionClass, AndroidInterop.ApiLevelField));

        // Calls that fail are recorded like the others, and each adds exactly one warning.
        Assert.Equal(5, android.Calls.Count);
        Assert.Equal(5, host.Log.AtOrAbove(LogLevel.Warning).Count());
    }
}
