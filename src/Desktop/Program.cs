// Runs the launcher on the command line and returns its exit code.
return Brickhop.Desktop.Launcher.Run(args);
