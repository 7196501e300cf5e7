using System.Text;

namespace SkarnelGame;

/// <summary>
/// The one persistent handler that writes every unhandled exception to the log and keeps the
/// program going. It is created before the first scene and also receives every exception the
/// engine's guard catches in a callback or routine step.
/// </summary>
public sealed class GlobalExceptionHandler : Component
{
    const string UnhandledExceptionSource = "AppDomain.UnhandledException";

    static GlobalExceptionHandler? instance;

    static GlobalExceptionHandler() => Runtime.AddResetHook(ResetStatics);

    /// <summary>Creates the handler once; run by start-up before the first scene loads.</summary>
    public static void Initialize()
    {
        if (instance.IsAlive()) return;
        var obj = new SceneObject("GlobalExceptionHandler", active: false);
        SceneManager.MoveToPersistent(obj);
        instance = obj.AddComponent<GlobalExceptionHandler>();
        obj.SetActive(true);
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        instance = this;
        AppDomain.CurrentDomain.UnhandledException += HandleUnhandledException;
        Log.MessageLogged += HandleLog;
        Guard.Sink = LogException;
        Log.Info("GlobalExceptionHandler initialized.");
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        AppDomain.CurrentDomain.UnhandledException -= HandleUnhandledException;
        Log.MessageLogged -= HandleLog;
        if (Guard.Sink == (Action<Exception, string>)LogException) Guard.Sink = null;
        instance = null;
    }

    /// <summary>May arrive on any thread: it only formats text and writes log lines.</summary>
    public static void HandleUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception) LogException(exception, UnhandledExceptionSource);
        else Log.Error("[GlobalExceptionHandler] " + UnhandledExceptionSource + ": " + e.ExceptionObject);
    }

    public static void HandleLog(LogLevel type, string logString) { }

    /// <summary>One error line per exception along the inner-exception chain, outermost first.</summary>
    public static void LogException(Exception exception, string source)
    {
        for (Exception? e = exception; e != null; e = e.InnerException)
        {
            var text = new StringBuilder();
            text.Append("[GlobalExceptionHandler] ").Append(source).Append(" caught exception:\n")
                .Append("Type: ").Append(e.GetType()).Append('\n')
                .Append("Message: ").Append(e.Message)
                .Append("\nStack Trace:\n").Append(e.StackTrace);
            Log.Error(text.ToString());
            source = "Inner Exception";
        }
    }

    static void ResetStatics()
    {
        if (instance != null)
        {
            AppDomain.CurrentDomain.UnhandledException -= HandleUnhandledException;
            Log.MessageLogged -= HandleLog;
        }
        instance = null;
    }
}
