using HoundCompany.App;

// A plain command line is read without building the full parser; anything else goes through it.
if (QuickCommandLine.TryRead(args) is { } commandLine)
{
    return UnhandledFailure.Guard(() => AppRunner.Run(commandLine));
}

var command = AppCommand.Create(AppRunner.Run);
var parsed = command.Parse(args);
if (parsed.Errors.Count > 0 && parsed.Action is not System.CommandLine.Help.HelpAction)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine(error.Message);
    }

    Console.Error.WriteLine("Run with --help to see the options.");
    return AppRunner.BadUsage;
}

return parsed.Invoke();
