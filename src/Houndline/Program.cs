return Houndline.CommandLine.Run(args, options =>
{
    try { return Houndline.App.Launch(options); }
    catch (Houndline.OptionError e)
    {
        Console.Error.WriteLine("houndline: " + e.Message);
        return 2;
    }
});
