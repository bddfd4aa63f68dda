/*
 * Hands the arguments and console writers to MapMakerCommand.Run and exits with its result.
 */
using Brickhop.Tools.MapMaker;

return MapMakerCommand.Run(args, Console.Out, Console.Error);
