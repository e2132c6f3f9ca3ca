/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
using Fuzz;

return FuzzCommands.Run(args, Console.Out, Console.Error);
