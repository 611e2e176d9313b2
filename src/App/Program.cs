using HoundCompany.App;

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
