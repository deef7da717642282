/*
 * Passes the command line to Launcher.Run and returns its exit code.
 */
using TreatTrain.Desktop;

return Launcher.Run(args);
