using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of the program: console, an optional log file in the data folder, and listeners
/// (the test harness captures lines through <see cref="MessageLogged"/>). Safe to call from any thread.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every line, after it is written. Listeners must not log from inside it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false, lines go only to listeners and the file (the test harness turns the console off).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? listeners;
        lock (gate)
        {
            if (WriteToConsole)
            {
                var stream = level == LogLevel.Info ? Console.Out : Console.Error;
                stream.WriteLine(Prefix(level) + message);
            }
            if (file != null)
            {
                try
                {
                    file.Write(DateTime.Now.ToString("HH:mm:ss.fff "));
                    file.Write(Prefix(level));
                    file.WriteLine(message);
                }
                catch (IOException) { file = null; }
            }
            listeners = MessageLogged;
        }
        listeners?.Invoke(level, message);
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    /// <summary>Starts writing the log to a file as well (the previous file is replaced).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] Log: cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Drops every listener; the test harness calls it between tests.</summary>
    internal static void ResetListeners()
    {
        lock (gate) MessageLogged = null;
    }
}
