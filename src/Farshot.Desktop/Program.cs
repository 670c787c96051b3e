/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
using Farshot.Desktop.Cli;

return FarshotCommandLine.Run(args, Console.Out, Console.Error);
