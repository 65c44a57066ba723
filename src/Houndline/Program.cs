return Houndline.CommandLine.Run(args, options =>
{
    try { return Houndline.Launch.Run(options); }
    catch (Houndline.OptionError e)
    {
        Console.Error.WriteLine("houndline: " + e.Message);
        return 2;
    }
});
