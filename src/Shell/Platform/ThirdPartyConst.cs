/*
 * Gives the rest of the program one place to read the outside services' ids and keys, all taken
 * from Settings.Current. Nothing is stored here, so the settings must be available before the
 * first read.
 */
namespace Quorvel.Platform;

/// <summary>The ids and keys of the outside services. They are settings, and are never logged.</summary>
public static class ThirdPartyConst
{
    /// <summary>
    /// These are properties, not fields, so that each read asks the settings again; a static
    /// readonly field would keep the value from the type's first use.
    /// </summary>
    public static string TALKING_DATA_APP_ID => Settings.Current.TALKING_DATA_APP_ID;
    public static string TALKING_DATA_CHANNEL_NAME => Settings.Current.TALKING_DATA_CHANNEL_NAME;
    public static string BUGLY_APP_ID => Settings.Current.BUGLY_APP_ID;
    public static string ONE_SIGNAL_APP_ID => Settings.Current.ONE_SIGNAL_APP_ID;
    public static string APPS_FLYER_DEV_KEY => Settings.Current.APPS_FLYER_DEV_KEY;
    public static string APPS_FLYER_APP_ID => Settings.Current.APPS_FLYER_APP_ID;
    public static string UMENG_APPKEY => Settings.Current.UMENG_APPKEY;
    public static string UMENG_CHANNELID => Settings.Current.UMENG_CHANNELID;
    public static string AMPLITUDE_APPID => Settings.Current.AMPLITUDE_APPID;
    public static string CHAT_SERVICES_APPKEY => Settings.Current.CHAT_SERVICES_APPKEY;
    public static string CHAT_SERVICES_DOMAIN => Settings.Current.CHAT_SERVICES_DOMAIN;
    public static string CHAT_SERVICES_APPID => Settings.Current.CHAT_SERVICES_APPID;
}
