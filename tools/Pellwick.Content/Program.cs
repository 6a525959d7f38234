/*
 * Runs the header command or builds a source folder into an output folder; exit code 2 means wrong
 * arguments and 1 build errors.
 */
using Pellwick.Content.Building;
using Pellwick.Content.Tables;

if (args is ["header", var key])
    return HeaderCommand.Run(key);
if (args is not [var source, var output])
{
    Console.Error.WriteLine("Usage: Pellwick.Content SOURCE-FOLDER OUTPUT-FOLDER | header TABLE-KEY");
    return 2;
}

var errors = ContentBuild.Run(source, output);
foreach (var error in errors)
    Console.Error.WriteLine($"content : error : {error}");
return errors.Count == 0 ? 0 : 1;
