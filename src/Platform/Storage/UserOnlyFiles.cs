namespace QuizClient.Platform.Storage;

/// <summary>Folders (0700) and files (0600) of the data folder that only the user may read.</summary>
public static class UserOnlyFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder user-only (missing parents as usual); one made by an earlier version is narrowed.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full, FolderMode);
        if ((File.GetUnixFileMode(full) & ~FolderMode) != 0) File.SetUnixFileMode(full, FolderMode);
    }

    /// <summary>Options that create the file user-only; an existing file keeps its mode, so <see cref="Narrow"/> it.</summary>
    public static FileStreamOptions Options(System.IO.FileMode mode, FileAccess access = FileAccess.Write)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    public static void Narrow(FileStream stream)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, Options(System.IO.FileMode.Create));
        Narrow(stream);
        stream.Write(bytes);
    }
}
