/*
 * Passes the command line to Launcher.Run, whose result becomes the process's exit code.
 */
using HavocForge.App;

return Launcher.Run(args);
