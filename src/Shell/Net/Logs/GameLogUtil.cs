using System.Text;

namespace Quorvel.Net;

/// <summary>Log files of the scripts' own choosing. The file last written stays open for the next line.</summary>
[Lua]
public static class GameLogUtil
{
    private static FileStream? mLogFile;
    private static string? mLastFileName;
    private static string mRootPath = "";

    /// <summary>Goes before each file name as it is, so a folder needs its "/".</summary>
    public static string RootPath
    {
        set
        {
            CloseLogFile();
            mRootPath = value;
        }
    }

    /// <summary>Appends a line, which reaches the file at once.</summary>
    public static void Write(string file, string? content)
    {
        if (mLogFile is null || file != mLastFileName)
        {
            CloseLogFile();
            mLogFile = new FileStream(
                mRootPath + file, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            mLastFileName = file;
        }
        mLogFile.Write(Encoding.UTF8.GetBytes(content + "\n"));
    }

    public static void CloseLogFile()
    {
        try
        {
            mLogFile?.Dispose();
        }
        catch (IOException error)
        {
            Logger.Error(error.Message);
        }
        (mLogFile, mLastFileName) = (null, null);
    }

    public static int GetFileLength(string file) =>
        (int)(file == mLastFileName ? mLogFile!.Length : new FileInfo(mRootPath + file).Length);

    public static void FileMove(string oldP, string newP) => File.Move(Released(oldP), newP);

    public static void FileDelete(string path) => File.Delete(Released(path));

    public static bool FileExists(string? path) => File.Exists(path);

    public static void DirectoryCreate(string path) => Directory.CreateDirectory(path);

    public static void DirectoryDelete(string path, bool recursive)
    {
        if (Directory.Exists(path))
            Directory.Delete(Released(path), recursive);
    }

    public static bool DirectoryExist(string? path) => Directory.Exists(path);

    /// <summary>Of the files directly in the folder.</summary>
    public static long DirectorySize(string path) => new DirectoryInfo(path).EnumerateFiles().Sum(file => file.Length);

    public static bool SendFileToServer(string id, string url, string filepath, string fieldname) =>
        LogUpload.SendFile(id, url, Released(filepath), fieldname);

    public static bool SendFileSegmentToServer(
        string id, string url, string filepath, int start, int end, string fieldname) =>
        LogUpload.SendSegment(id, url, Released(filepath), start, end, fieldname);

    // Closes the open file if it is at or under the path. Else later lines would follow it when it is moved or deleted.
    private static string Released(string path)
    {
        if (mLogFile is not null && path != ""
            && mLogFile.Name.StartsWith(Path.GetFullPath(path), StringComparison.Ordinal))
            CloseLogFile();
        return path;
    }
}
