using Soak;

// Whole headless games with the real game code; see SoakOptions.USAGE.
if (!SoakOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"{error}\n{SoakOptions.USAGE}");
    return 64;
}

if (options.Help)
{
    Console.WriteLine(SoakOptions.USAGE);
    return 0;
}

return options.Worker ? Worker.Run(options) : new Coordinator(options).Run();
