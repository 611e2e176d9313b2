namespace HoundCompany.App;

/// <summary>
/// What a run that throws ends with when the quick command line started it: the same report and exit code as the
/// full parser's invocation gives (the exception in red on a terminal, exit code 1).
/// </summary>
internal static class UnhandledFailure
{
    public static int Guard(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            if (e is not OperationCanceledException)
            {
                Report(e);
            }

            return AppRunner.Failed;
        }
    }

    private static void Report(Exception e)
    {
        var colour = !Console.IsOutputRedirected;
        if (colour)
        {
            Console.ResetColor();
            Console.ForegroundColor = ConsoleColor.Red;
        }

        Console.Error.Write("Unhandled exception: ");
        Console.Error.WriteLine(e.ToString());
        if (colour)
        {
            Console.ResetColor();
        }
    }
}
