namespace Merge.Desktop.Diagnostics;

using System.Reflection;

/// <summary>The message worth showing for a failure, past the wrappers that only say "something threw".</summary>
internal static class ErrorText
{
    public static string Describe(Exception e)
    {
        while (e.InnerException is { } inner &&
               (e is TypeInitializationException or TargetInvocationException ||
                e is AggregateException { InnerExceptions.Count: 1 }))
            e = inner;
        return e.Message;
    }
}
