using Pellwick.Content.Building;

if (args is not [var source, var output])
{
    Console.Error.WriteLine("Usage: Pellwick.Content SOURCE-FOLDER OUTPUT-FOLDER");
    return 2;
}

var errors = ContentBuild.Run(source, output);
foreach (var error in errors)
    Console.Error.WriteLine($"content : error : {error}");
return errors.Count == 0 ? 0 : 1;
