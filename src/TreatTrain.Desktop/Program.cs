/*
 * Runs the launcher with the command line; its result becomes the process's exit code.
 */
using TreatTrain.Desktop.Hosting;

WindowsConsole.AttachToParent();
return Launcher.Run(args);
