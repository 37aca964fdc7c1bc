using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Gemspell.Ads;
using Gemspell.Shell;

namespace Gemspell;

/// <summary>
/// Build-time metadata of every record the game reads or writes as JSON (the player, progress and preferences
/// files, the levels, chapters and tutorial content, the settings file): the record coder works from it instead of
/// reflecting over the types, which keeps a trimmed build whole. A new record type joins the list here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, IgnoreReadOnlyFields = true)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(ProgressData))]
[JsonSerializable(typeof(Preferences))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(TutorialData))]
[JsonSerializable(typeof(ChapterData))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(PrivacyButtonScript.PrivacySettings))]
public sealed partial class GameRecords : JsonSerializerContext
{
    /// <summary>A record coder for these records.</summary>
    public static Platform.JsonRecordCoder Coder() => new(Default);

    // The library's own start: a coder made without naming its records (new JsonRecordCoder()) codes these.
#pragma warning disable CA2255 // The library sets its own default once, before any of its types is used.
    [ModuleInitializer]
    internal static void DescribeToCoder() => Platform.JsonRecordCoder.DefaultRecords = Default;
#pragma warning restore CA2255
}
