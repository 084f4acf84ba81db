/*
 * Answers platform questions with fixed values for a standalone desktop build, apart from two
 * flags that DetectDevice fills through SettingsHooks during Init. SetDefaults reads those flags
 * next, so detection has to come before it.
 */
namespace Farhold;

public static partial class Settings
{
    internal const string strFeatureLeanback = "android.software.leanback";
    internal const string strFeatureTelevision = "android.hardware.type.television";

    // The desktop build: a standalone program whose screen settings the player may change.
    public static bool IsMobile() => false;

    public static bool IsAndroid() => false;

    public static bool IsAndroidTV() => bIsAndroidTV;

    public static bool IsRetroid() => bIsRetroid;

    public static bool CanUseOnline() => true;

    public static bool IsWeb() => false;

    public static bool IsNintendoSwitch() => false;

    public static bool IsPS4() => false;

    public static bool IsPS5() => false;

    public static bool IsStandalone() => true;

    public static bool CanModifyScreenSettings() => true;

    private static void DetectDevice()
    {
        string deviceName = SettingsHooks.getDeviceName() ?? "";
        string deviceModel = SettingsHooks.getDeviceModel() ?? "";
        // An unset hook yields null here, the same as a query that failed.
        bool? leanback = SettingsHooks.hasSystemFeature?.Invoke(strFeatureLeanback);
        bool? television = SettingsHooks.hasSystemFeature?.Invoke(strFeatureTelevision);
        // One yes is enough even when the other query gave null; two answers of no rule out a TV
        // without consulting the name.
        if (leanback == true || television == true)
        {
            bIsAndroidTV = true;
        }
        else if (leanback == null || television == null)
        {
            // Without an answer from the platform, the device's own name tells.
            bIsAndroidTV = deviceName.Contains("TV") || deviceModel.Contains("TV");
        }
        else
        {
            bIsAndroidTV = false;
        }
        // Lower-casing makes this match ignore case, unlike the TV test above.
        bIsRetroid = deviceModel.ToLowerInvariant().Contains("alps real");
    }
}
