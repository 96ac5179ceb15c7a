/*
 * Hands the command line to DesktopGame, whose return value becomes the process exit code.
 */
using Siege.Desktop.Startup;

return DesktopGame.Run(args);
