// For the window that will most likely open: its native variables set before any worker starts, and the software
// renderer's libraries loaded while the command line is read.
if (Houndline.CommandLine.MayOpenWindow(args))
{
    Houndline.Platform.Hosting.Window.NativeEnvironment.SkipComposeTable();
    Houndline.Platform.Hosting.Window.RendererChoice.PrepareSoftwareRenderer();
}
return Houndline.CommandLine.Run(args, options =>
{
    try { return Houndline.Launch.Run(options); }
    catch (Houndline.OptionError e)
    {
        Console.Error.WriteLine("houndline: " + e.Message);
        return 2;
    }
});
