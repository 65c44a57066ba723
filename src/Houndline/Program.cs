// The software renderer's libraries load while the command line is read, for the window that will most likely open.
if (Houndline.CommandLine.MayOpenWindow(args)) Houndline.Platform.Hosting.Window.RendererChoice.PrepareSoftwareRenderer();
return Houndline.CommandLine.Run(args, options =>
{
    try { return Houndline.Launch.Run(options); }
    catch (Houndline.OptionError e)
    {
        Console.Error.WriteLine("houndline: " + e.Message);
        return 2;
    }
});
