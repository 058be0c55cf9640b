namespace Voxelcrawl.Backend.Storage;

/// <summary>Named settings the operator changes at run time (latest version, temporary notice), kept in the file.</summary>
internal static class MetaStore
{
    public const string LatestVersion = "latest_version";
    public const string UpdateType = "update_type";
    public const string TemporaryNoticeInUse = "temporary_notice_in_use";
    public const string TemporaryNoticeContents = "temporary_notice_contents";

    public static string? Get(DbSession db, string key) => db.ScalarText("SELECT value FROM meta WHERE key = @k", ("@k", key));

    public static void Set(DbSession db, string key, string value) =>
        db.Execute("INSERT INTO meta (key, value) VALUES (@k, @v) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("@k", key), ("@v", value));
}
