/*
 * Hands the arguments to Launcher, whose status becomes the process exit code.
 */
using Roadschool.App;

return Launcher.Run(args);
